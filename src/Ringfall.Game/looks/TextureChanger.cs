using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Puts one texture into one material when the scene starts.</summary>
public class TextureChanger : Behaviour
{
    // Set in the scene.
    public Texture2D? texturte;
    public Material? mat;

    protected override void Start() => mat?.SetTexture(Material.TextureProperty, texturte);
}
