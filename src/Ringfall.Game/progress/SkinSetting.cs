using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The skin list screen; its cells are refreshed when skin ownership changes.</summary>
public partial class SkinSetting : Ringfall.Engine.Behaviour
{
    public int CellUpdates { get; private set; }

    public void UpdateCells(bool scrollToCurrent) => CellUpdates++;

    /// <summary>Wears skin <paramref name="id"/> and remembers the choice.</summary>
    public void SetSkin(int id) => Base.UISetSkin(id);

    /// <summary>The skin shown on the ball.</summary>
    public int GetSkin() => NowSkinIndex.Holder()?.NowIndex ?? 0;
}
