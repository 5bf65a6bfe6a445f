using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>"SkinsList": one skin object per skin index on the ball, each with its nine effects and animator.</summary>
public static class SkinsBuilder
{
    public static SkinsListInfo Build(World world, mc ball)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ball);
        var assets = SkinAssets.For(world);
        // The skins are the ball's look.
        var ballObject = ball.GameObject;
        var list = ballObject.CreateChild(SceneNames.SkinsList);
        // Skins are made in world units; the ball's own scale is undone here.
        var scale = ballObject.Transform.LocalScale;
        list.Transform.LocalScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        var info = list.AddComponent<SkinsListInfo>();
        foreach (var template in assets.Skins) info.Skins.Add(world.Instantiate(template, list.Transform));
        // The first skin is on until the start restores the worn one.
        info.Skins[0]?.SetActive(true);
        info.Batman = world.Instantiate(assets.Batman, list.Transform);
        return info;
    }
}
