using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Grants the login reward once per calendar day, when its object first starts that day.</summary>
public class M_7dayShowCheck : Behaviour
{
}
