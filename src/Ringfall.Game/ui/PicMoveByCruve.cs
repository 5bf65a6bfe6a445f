using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A reward icon flying to its counter: along the curve for 1/1.15 s, then it swells for a
/// moment and is gone.
/// </summary>
public class PicMoveByCruve : Behaviour
{
    /// <summary>Curve time runs this much faster than the clock: the flight takes 1/1.15 s.</summary>
    public const float TimeScale = 1.15f;
    /// <summary>Curve time after which the icon is removed.</summary>
    public const float EndTime = 1.15f;
    public const float GrowPerFrame = 1.1f;

    public Vector3 m_targetPos;
    public EaseCurve? m_picMoveCurve;
    public Vector3 m_DertaPos;
    public Vector3 m_ZeroPos;
    public float _f_time;
    public Sprite? revive, sprite, ticket;

    /// <summary>Aims the icon from where it is now and shows the picture of the reward: 1 revive money, 2 stamina, 3 ticket.</summary>
    public void init(int type)
    {
        calDertaPos();
        _f_time = 0f;
        var picture = type switch
        {
            3 => ticket,
            2 => sprite,
            1 => revive,
            _ => null,
        };
        if (picture is not null && GetComponent<Image>() is { } image) image.Sprite = picture;
    }

    public void calDertaPos()
    {
        var here = Transform.Position;
        m_DertaPos = m_targetPos - here;
        m_ZeroPos = here;
    }

    protected override void Update()
    {
        _f_time += Time.DeltaTime;
        float t = _f_time * TimeScale;
        float a = m_picMoveCurve?.Evaluate(t) ?? Mathf.Clamp01(t);
        if (a >= 0f && a <= 1f) Transform.Position = m_ZeroPos + a * m_DertaPos;
        if (t > 1f) Transform.LocalScale *= GrowPerFrame;
        if (t > EndTime)
        {
            GameObject.SetActive(false);
            Destroy(GameObject);
        }
    }
}

/// <summary>
/// A curve through keys of time and value with their slopes (cubic Hermite between keys); it
/// holds its first and last values outside its keys. Shared by every copy that holds it.
/// </summary>
public sealed class EaseCurve
{
    public readonly record struct Key(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

    readonly List<Key> keys = new();

    public EaseCurve(params Key[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    public IReadOnlyList<Key> Keys => keys;

    /// <summary>From (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static EaseCurve EaseInOut(float t0, float v0, float t1, float v1) => new(new Key(t0, v0), new Key(t1, v1));

    public void AddKey(Key key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value) || !float.IsFinite(key.InTangent) || !float.IsFinite(key.OutTangent))
            throw new ArgumentOutOfRangeException(nameof(key), key, "Curve key: time, value and slopes must be finite numbers.");
        int i = 0;
        while (i < keys.Count && keys[i].Time < key.Time) i++;
        if (i < keys.Count && keys[i].Time == key.Time) keys[i] = key;
        else keys.Insert(i, key);
    }

    /// <summary>The value at time t; 0 for a curve without keys.</summary>
    public float Evaluate(float t)
    {
        if (keys.Count == 0) return 0f;
        if (t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        float s = (t - a.Time) / span;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * span * a.OutTangent
            + (-2f * s3 + 3f * s2) * b.Value
            + (s3 - s2) * span * b.InTangent;
    }
}
