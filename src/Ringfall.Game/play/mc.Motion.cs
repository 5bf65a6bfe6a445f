using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class mc
{
    /// <summary>Upward speed a bounce sets, and the smaller kick that releases the ball at the start.</summary>
    public const float BounceSpeed = 60f;
    public const float StartKickSpeed = 10f;

    // Last values written to the score texts, so steady frames build no strings.
    int shownScore = int.MinValue, shownScoreNow = int.MinValue, shownHellId = int.MinValue, shownHellRemain = int.MinValue;
    bool reportedPastFinish;

    protected override void Update()
    {
        long started = Stopwatch.GetTimestamp();
        PerformanceRecoder.SetStart("mc");
        float dt = Time.DeltaTime;
        dropTime += dt;

        ShowScores();
        int count = Base.InstanceOrNull?.platforms.Count ?? 0;
        if (Base.GameMode != 0) UpdateHellRecord(count);
        UpdateDrag(count, dt);
        if (count > 0) PassTest(count);
        UpdateChargeEffects();
        if (mat is not null) mat.Bounciness = scoreNow == 0 ? 0f : 0.9f;

        PerformanceRecoder.SetEnd("mc", (long)Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>The bounce and the start kick are applied after every other update of the frame.</summary>
    protected override void LateUpdate()
    {
        // A frozen (kinematic) ball keeps still; the pending request is dropped.
        if (setUpvelocity)
        {
            if (rb is { IsKinematic: false }) rb.Velocity = new Vector3(0f, BounceSpeed, 0f);
            setUpvelocity = false;
        }
        if (setStartUp)
        {
            if (rb is { IsKinematic: false }) rb.Velocity = new Vector3(0f, StartKickSpeed, 0f);
            setStartUp = false;
        }
    }

    void ShowScores()
    {
        if (scoreNowText is not null && shownScoreNow != scoreNow)
        {
            shownScoreNow = scoreNow;
            scoreNowText.Content = LanguageLocalizationManager.Count(scoreNow);
        }
        if (scoreText is not null && shownScore != score)
        {
            shownScore = score;
            scoreText.Content = LanguageLocalizationManager.Count(score);
        }
    }

    /// <summary>A hell stage shows how far the ball got and keeps the best share of the tower.</summary>
    void UpdateHellRecord(int count)
    {
        var ui = UI.InstanceOrNull;
        if (ui is not null)
        {
            if (ui.HELLCURRENTTEXT is not null && shownHellId != currentPlayformId)
            {
                shownHellId = currentPlayformId;
                ui.HELLCURRENTTEXT.Content = currentPlayformId.ToString(CultureInfo.InvariantCulture);
            }
            int remain = count - 1 - currentPlayformId;
            if (ui.HELLREMAINTEXT is not null && shownHellRemain != remain)
            {
                shownHellRemain = remain;
                ui.HELLREMAINTEXT.Content = "REMAIN: " + remain.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (currentPlayformId <= 0 || count <= 1) return;
        int percent = HellPercent(currentPlayformId, count);
        // Stages past the record list keep no record; reading one gives 0, so guard the write.
        if (Base.GameMode < Base.ListLength && Base.getHellData(Base.GameMode) < percent)
            Base.setHellData(Base.GameMode, percent);
    }

    /// <summary>Share of a hell stage's tower passed, in whole percent: a negative share reads 1, anything past 99 reads 100.</summary>
    internal static int HellPercent(int platformId, int count)
    {
        if (count <= 1) return 0;
        int percent = platformId * 100 / (count - 1);
        return percent < 0 ? 1 : percent > 99 ? 100 : percent;
    }

    /// <summary>Drag at this depth of the tower, without the fall bonus.</summary>
    float BaseDrag(int count) => Mathf.Lerp(startDrag, finalDrag, TowerProgress(count));

    /// <summary>How far down the tower the ball is, 0 at the top to 1 at the finish.</summary>
    internal float TowerProgress(int count) => count > 1 ? (float)currentPlayformId / (count - 1) : 0f;

    void UpdateDrag(int count, float dt)
    {
        if (rb is null) return;
        if (flashTime > 0f)
        {
            flashTime -= dt;
            if (flashTime <= 0f)
            {
                flashTime = 0f;
                rb.Drag = BaseDrag(count);
            }
            return;
        }
        // The longer the ball falls untouched, the faster it goes.
        rb.Drag = BaseDrag(count) - Mathf.Lerp(0.1f, 1.68f, dropTime / 1.98f);
    }

    void PassTest(int count)
    {
        var platforms = Base.Instance.platforms;
        if (currentPlayformId >= count - 1)
        {
            // The finish ring ends the level on contact; it is never passed.
            if (!reportedPastFinish && count > 1 && currentPlayformId == count - 1 && position.Y < platforms[count - 1].Transform.Position.Y - 30f)
            {
                reportedPastFinish = true;
                Debug.LogError("The ball fell past the finish ring at level " + Base.currentLevel);
            }
            return;
        }
        var ring = platforms[currentPlayformId];
        if (!(position.Y < ring.Transform.Position.Y)) return;

        int step = Step;
        // Decided before the ring breaks: breaking moves its pieces off the ring.
        bool bouncedOnThisRing = currentPlatform is not null && currentPlatform.Parent == ring.Transform;
        PlayPass();
        destroyLayerRoutine(ring, false);
        UI.InstanceOrNull?.Play();
        bestUI?.SetActive(false);
        SpawnPickupBurst(ring);
        currentPlayformId++;

        if (bouncedOnThisRing)
        {
            // Bounced on this ring, then dropped through its gap.
            scoreInRow = step;
            score += scoreInRow;
            m_newAddCoreText?.AddText(scoreInRow);
        }
        else
        {
            score += scoreInRow;
            m_newAddCoreText?.AddText(scoreInRow);
            scoreInRow += step;
        }

        diaoluoCount++;
        if (diaoluoCount >= 1 && animator is not null)
        {
            var state = animator.CurrentStateName;
            if (state != "die" && state != "dash") animator.Play("dash");
        }
        currentPlatform = null;
    }

    /// <summary>The pass chime rises with the combo it is played for.</summary>
    void PlayPass()
    {
        if (pass is null) return;
        pass.Pitch = 1f + scoreInRow * 0.2f / Step;
        pass.Play();
    }

    void SpawnPickupBurst(GameObject ring)
    {
        if (psPickup is null) return;
        var burst = Instantiate(psPickup, ring.Transform.Position, Vec.Euler(-90f, 0f, 0f), wEffS?.Transform);
        burst.SetActive(true);
        burst.GetComponent<ParticleSystem>()?.Play();
    }

    GameObject? Effect(int index) => (uint)index < (uint)skinEffectList.Count ? skinEffectList[index] : null;

    bool ShieldOn => Effect(6) is { ActiveSelf: true };

    bool SmallChargeShown => Effect(2) is { ActiveSelf: true };

    void UpdateChargeEffects()
    {
        int step = Step;
        var big = Effect(3);
        bool bigShown;
        if (ShieldOn || flashTime > 0f || scoreInRow <= 3 * step)
        {
            if (isInBoost)
            {
                big?.SetActive(true);
                bigShown = true;
            }
            else
            {
                colorSchemen?.HuiseOff();
                if (psGlow is not null && psGlow.GameObject.ActiveSelf) psGlow.GameObject.SetActive(false);
                big?.SetActive(false);
                bigShown = false;
            }
        }
        else
        {
            big?.SetActive(true);
            bigShown = true;
        }
        bool small = !ShieldOn && flashTime <= 0f && !bigShown && scoreInRow > 2 * step;
        Effect(2)?.SetActive(small);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var piece = collision.Transform;
        string tag = collision.GameObject.Tag;
        int step = Step;
        dropTime = 0f;
        ToDracula();

        bool shield = ShieldOn;
        var platforms = Base.Instance.platforms;
        if (shield && tag != TowerTags.Finish && currentPlayformId < platforms.Count)
            destroyLayerRoutine(platforms[currentPlayformId], true);

        if (tag == TowerTags.Deadly && !shield)
        {
            if (scoreInRow > 3 * step)
            {
                // An armed smash goes through a deadly piece too; it scores one step.
                currentPlatform = piece;
                scoreInRow = step;
                ForceDestroy(piece.Parent?.GameObject, true);
                SmashFeedback();
                OnPlaySkinEffect(1, false);
            }
            else
            {
                OnPlaySkinEffect(1, false);
                playScenceEndEffect();
                if (Base.gametype == 2) Win();
                else Fail();
            }
        }

        if (tag == TowerTags.Safe) diaoluoCount = 0;

        if (tag == TowerTags.Finish)
        {
            Win();
            scoreInRow = 0;
        }
        else if (piece != currentPlatform)
        {
            currentPlatform = piece;
            if (scoreInRow > 3 * step)
            {
                SmashFeedback();
                ForceDestroy(piece.Parent?.GameObject, true);
                scoreInRow = step;
                OnPlaySkinEffect(1, false);
            }
            else
            {
                scoreInRow = step;
                StampDecal(piece);
                splash?.Play();
                setUpvelocity = true;
                OnPlaySkinEffect(SmallChargeShown ? 1 : 0, false);
            }
        }
        else
        {
            OnPlaySkinEffect(SmallChargeShown ? 1 : 0, false);
            scoreInRow = step;
            StampDecal(piece);
            setUpvelocity = true;
            if (scoreNow == 0)
            {
                playScenceEndEffect();
                if (Base.gametype == 2) Win();
                else Fail();
            }
            else splash?.Play();
        }

        psSplash?.Play();
        FlashDone();
        if (Base.vibrateOn == 1) InternalUtil.Instance?.vibrate_start(20, 0, -1);
        Effect(6)?.SetActive(false);
        if (Rng.Range(0, 100) < 20) playRandomScenceEffect();
    }

    void SmashFeedback()
    {
        if (isGlass >= 1)
        {
            if (!AccessSettings.ReducedMotion) OnPlaySkinEffect(8, false);
            mcshark(3.0f, 0.26f);
        }
        if (isGlass == 1) gbreak?.Play();
        else if (isGlass == 2) sbreak?.Play();
    }

    /// <summary>A splash mark on the piece, turning with the tower and falling with the piece.</summary>
    void StampDecal(Transform piece)
    {
        var template = Effect(4);
        if (template is null) return;
        var ball = position;
        var decal = Instantiate(template, new Vector3(ball.X, piece.Position.Y + 1.5f, ball.Z), Quaternion.Identity, piece);
        decal.Transform.LocalScale = new Vector3(1.001f);
        decal.Transform.LocalRotation = Vec.Euler(0f, 0f, Rng.Range(-180, 180));
        decal.SetActive(true);
    }

    /// <summary>Shakes the camera, only when vibration is on.</summary>
    public void mcshark(float level, float time)
    {
        if (Base.vibrateOn != 1) return;
        GameObject.Find(SceneNames.MainCamera)?.GetComponent<MainCamera>()?.shake(level, time);
    }

    /// <summary>One more ring of depth in a digging level; depth can unlock a skin.</summary>
    public void addDepth()
    {
        Base.currentDepth++;
        World.Current.Prefs.Set(PrefKeys.CurrentDepth, Base.currentDepth);
        checkSkin();
    }

    public void onM_CollideDefualt(Collision collision) => diaoluoCount = 0;

    /// <summary>4 over the carrier's data network, 1 over a local network, 255 without one.</summary>
    public int getNetState() => Application.InternetReachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => 4,
        NetworkReachability.ReachableViaLocalAreaNetwork => 1,
        _ => 255,
    };
}
