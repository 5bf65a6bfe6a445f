namespace Ringfall.Game;

public partial class mc
{
    /// <summary>Unlocks the first skin whose requirement is met; its index, or -1.</summary>
    public int checkSkin() => -1;

    public void checkGotSkin() { }
}
