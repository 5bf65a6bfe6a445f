namespace Ringfall.Engine;

/// <summary>
/// Every live renderer, camera, light and particle system of one world, so the host draws them
/// without walking the scene. Inactive and disabled ones are listed too; check
/// <see cref="Renderer.IsVisible"/> and friends. The order is not creation order.
/// </summary>
public sealed class RenderRegistry
{
    internal readonly LiveList<MeshRenderer> meshes = new(1024);
    internal readonly LiveList<SpriteRenderer> sprites = new(16);
    internal readonly LiveList<ParticleSystem> particles = new(32);
    internal readonly LiveList<Camera> cameras = new(2);
    internal readonly LiveList<Light> lights = new(2);

    internal RenderRegistry() { }

    public ReadOnlySpan<MeshRenderer> MeshRenderers => meshes.Span;

    public ReadOnlySpan<SpriteRenderer> SpriteRenderers => sprites.Span;

    public ReadOnlySpan<ParticleSystem> ParticleSystems => particles.Span;

    public ReadOnlySpan<Light> Lights => lights.Span;

    /// <summary>
    /// The camera to draw the scene with: the active enabled camera tagged "MainCamera", else the
    /// active enabled camera of lowest depth; null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras.Span)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.CompareTag(Camera.MainCameraTag)) return c;
                if (best is null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }
}
