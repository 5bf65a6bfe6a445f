using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Chooses and applies the level's palette by recolouring shared materials in place.</summary>
public partial class colorManager : Behaviour
{
    public int color;
}
