using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The camera behaviour on "Main Camera": follows the ball down (never back up on a bounce) and
/// jitters the viewport's lower-left edges for a moment when the ball smashes a ring.
/// </summary>
public partial class MainCamera : SingletonManager<MainCamera>
{
    /// <summary>The follow step keeps the camera on this plane, straight in front of the tower.</summary>
    public const float FollowZ = -50f;

    public bool isshakeCamera;
    public float shakeLevel = 3.0f;
    public float setShakeTime = 0.2f;
    public float shakeFps = 45.0f;
    public float fps;
    public float shakeTime;
    public float frameTime = 0.03f;
    public float shakeDelta = 0.005f;
    public Camera? selfCamera;
    public Rect changeRect = new(0, 0, 1, 1);
    /// <summary>Height of the camera above the ball (set in the scene).</summary>
    public float Yoffset;
    /// <summary>The ball's object, followed (set in the scene).</summary>
    public GameObject? mc;
    /// <summary>Off while the menu shows: the start clip owns the camera until it hands over.</summary>
    public bool isFolloving;

    protected override void Awake()
    {
        selfCamera = GetComponent<Camera>();
        changeRect = new Rect(0, 0, 1, 1);
    }

    protected override void Start()
    {
        fps = shakeFps;
        shakeTime = setShakeTime;
        frameTime = 0.03f;
        shakeDelta = 0.005f;
    }

    protected override void Update()
    {
        ShakeStep(Time.DeltaTime);
        FollowStep();
    }

    /// <summary>Starts (or restarts) a shake; a time of 0 or less leaves it pending until a real one comes.</summary>
    public void shake(float level, float time)
    {
        shakeLevel = level;
        shakeTime = time;
        isshakeCamera = true;
    }

    /// <summary>Ends a shake at once, the full viewport back.</summary>
    public void StopShake()
    {
        if (isshakeCamera) EndShake();
    }

    void EndShake()
    {
        // A fresh rectangle, not the moved edges put back: moving them twice leaves rounding behind.
        changeRect = new Rect(0, 0, 1, 1);
        ApplyViewport();
        isshakeCamera = false;
        fps = shakeFps;
        shakeTime = setShakeTime;
        frameTime = 0.03f;
        shakeDelta = 0.005f;
    }

    void ShakeStep(float dt)
    {
        if (!isshakeCamera || !(shakeTime > 0f)) return;
        shakeTime -= dt;
        // With reduced motion on, a shake ends before it moves anything.
        if (shakeTime <= 0f || AccessSettings.ReducedMotion)
        {
            EndShake();
            return;
        }
        frameTime += dt;
        if ((double)frameTime > 1.0 / fps)
        {
            frameTime = 0f;
            changeRect.XMin = shakeDelta * (shakeLevel * Rng.Range(0f, 1f) - 1f);
            changeRect.YMin = shakeDelta * (shakeLevel * Rng.Range(0f, 1f) - 1f);
            ApplyViewport();
        }
    }

    void ApplyViewport()
    {
        if (selfCamera is not null) selfCamera.Rect = changeRect;
    }

    void FollowStep()
    {
        long started = Stopwatch.GetTimestamp();
        PerformanceRecoder.SetStart("MainCamera");
        if (isFolloving && mc is not null)
        {
            var t = Transform;
            float target = MathF.Min(mc.Transform.Position.Y, t.Position.Y - Yoffset);
            t.Position = new Vector3(0f, target + Yoffset, FollowZ);
        }
        PerformanceRecoder.SetEnd("MainCamera", (long)Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>Lets go of the ball and lifts the camera for a second (for a scene control or clip event).</summary>
    public void GoUp()
    {
        isFolloving = false;
        StartCoroutine(GoUpRoutine());
    }

    IEnumerator GoUpRoutine()
    {
        float remaining = 1.0f;
        while (remaining > 0f)
        {
            float dt = Time.DeltaTime;
            remaining -= dt;
            Transform.Position += new Vector3(0f, 15f * dt, 0f);
            yield return null;
        }
    }
}
