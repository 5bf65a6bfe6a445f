using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>One cell of the hell stage list: the stage number and its record, title and description.</summary>
public class StageCell : Behaviour
{
    public int id;
    public Text? rate;
    public Text? name;
    public Text? desc;
}
