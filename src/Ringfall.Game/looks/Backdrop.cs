using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Paints the palette's background as the camera's vertical gradient (top = "_Color", bottom =
/// "_SpecColor" of the background material, tinted by the shown theme's <see cref="ThemeSky"/>),
/// hazes far decorations into it, and keeps the decoration parents level with the camera so
/// the backdrop stays in view all the way down the tower.
/// </summary>
public sealed class Backdrop : Behaviour
{
    public const float FogStart = 110f;
    public const float FogEnd = 420f;

    // Set in the scene.
    public Material? backgroundRef;
    public ChangeThemes? themes;

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam is null || backgroundRef is null) return;
        float y = cam.Transform.Position.Y;
        if (themes is not null)
        {
            Follow(themes.m_BackGroundParent, y);
            Follow(themes.m_EffectParent, y);
            Follow(themes.m_BackGroundBase, y);
        }

        var top = backgroundRef.Color;
        var bottom = backgroundRef.SpecularColor;
        var sky = ShownSky();
        if (sky is not null)
        {
            top = Color.Lerp(top, sky.Top, sky.Weight);
            bottom = Color.Lerp(bottom, sky.Bottom, sky.Weight);
        }
        top.A = bottom.A = 1f;
        cam.ClearFlags = CameraClear.Gradient;
        cam.GradientTop = top;
        cam.GradientBottom = bottom;

        var look = (World ?? World.Current).Look.Settings;
        look.FogEnabled = true;
        look.FogColor = Color.Lerp(top, bottom, 0.6f);
        look.FogStart = FogStart;
        look.FogEnd = FogEnd;
    }

    static void Follow(GameObject? go, float y)
    {
        if (go is null) return;
        var p = go.Transform.Position;
        if (p.Y != y) go.Transform.Position = new Vector3(p.X, y, p.Z);
    }

    ThemeSky? ShownSky()
    {
        var parent = themes?.m_BackGroundParent;
        if (parent is null) return null;
        var t = parent.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf) return child.GetComponent<ThemeSky>();
        }
        return null;
    }
}
