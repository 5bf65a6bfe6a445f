namespace Ringfall.Game;

/// <summary>The skin list screen; its cells are refreshed when skin ownership changes.</summary>
public partial class SkinSetting : Ringfall.Engine.Behaviour
{
    public int CellUpdates { get; private set; }

    public void UpdateCells(bool scrollToCurrent) => CellUpdates++;
}
