/*
 * Fills its two references on Awake: the frame-rate text is built as a child when missing, while
 * the log panel is only looked up and stays null if the scene lacks it.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The debug overlay on "GameManagers": a frame-rate text and the on-screen log panel.</summary>
public sealed class UIDebug : GlobalObject<UIDebug>
{
    public UIFPS? _fps;
    public UILogger? _logger;

    protected override void Awake()
    {
        if (_fps is null && Transform.Find(SceneNames.FpsText) is null)
        {
            var child = GameObject.CreateChild(SceneNames.FpsText);
            var rect = child.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(200, 50);
            // Both anchors sit at the parent's top-left corner, so the offset below means 150
            // right and 120 down.
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(0, 1);
            child.Transform.LocalPosition = Vector3.Zero;
            rect.AnchoredPosition = new Vector2(150, -120);
            _fps = child.AddComponent<UIFPS>();
        }
        _logger ??= Transform.Find(SceneNames.LogPanel)?.GameObject.GetComponent<UILogger>();
    }
}
