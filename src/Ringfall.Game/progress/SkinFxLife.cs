using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A copied skin effect that cleans up after itself: it is removed after <see cref="Seconds"/>,
/// shrinking away over the last <see cref="ShrinkSeconds"/>. A splash mark (<see cref="LieFlat"/>)
/// lies on the piece's top: the random turn it is given about z becomes a turn about the piece's up.
/// </summary>
public sealed class SkinFxLife : Behaviour
{
    public float Seconds = 1f;
    public float ShrinkSeconds;
    public bool LieFlat;

    float age;
    Vector3 fullScale = Vector3.One;

    protected override void OnEnable()
    {
        age = 0f;
        fullScale = Transform.LocalScale;
        if (!LieFlat) return;
        var q = Transform.LocalRotation;
        float spin = 2f * MathF.Atan2(q.Z, q.W) * Mathf.Rad2Deg;
        Transform.LocalRotation = Vec.Euler(0f, spin, 0f);
    }

    protected override void Start() => Destroy(GameObject, Seconds);

    protected override void Update()
    {
        if (ShrinkSeconds <= 0f) return;
        age += Time.DeltaTime;
        float left = Seconds - age;
        if (left < ShrinkSeconds) Transform.LocalScale = fullScale * MathF.Max(0f, left / ShrinkSeconds);
    }
}
