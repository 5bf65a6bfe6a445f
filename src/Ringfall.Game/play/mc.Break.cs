using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class mc
{
    /// <summary>How long a broken ring's pieces fly before they are put away.</summary>
    public const float BreakSeconds = 1f;
    public const float FlashSeconds = 3.6f;
    public const float FlashDrag = 6.2f;

    readonly HashSet<GameObject> brokenRings = new();

    static readonly string[] SmashPickupTags = [TowerTags.Coin, TowerTags.Crown, TowerTags.Diamond, TowerTags.BoostRoot, TowerTags.FlashRoot];

    /// <summary>Breaks one ring apart: its pieces fly outwards, spinning and falling, for a second.</summary>
    public void destroyLayerRoutine(GameObject? layer, bool force)
    {
        if (layer is null || layer.Tag == TowerTags.Finish) return;
        // A ring breaks once: a flash or a shield breaks it before the pass test reaches it, and
        // a second break would count its depth twice.
        if (!brokenRings.Add(layer)) return;
        StartCoroutine(BreakLayer(layer, force));
    }

    IEnumerator BreakLayer(GameObject layer, bool force)
    {
        if (Base.gametype == 2) addDepth();
        float time = 0f, speed = 0f;
        if (layer.GetComponent<Animator>() is { } ringAnimator) ringAnimator.Enabled = false;

        var ringTransform = layer.Transform;
        var objectList = new List<Transform>(ringTransform.ChildCount);
        for (int i = 0; i < ringTransform.ChildCount; i++) objectList.Add(ringTransform.GetChild(i));
        foreach (var piece in objectList)
            if (piece.GameObject.GetComponent<MeshCollider>() is { } collider) collider.Enabled = false;
        var broken = wPlatforms?.Transform;
        foreach (var piece in objectList) piece.SetParent(broken, true);
        float mc_x_position = position.X;

        if (force)
        {
            // A smash collects what lies on the ring.
            foreach (var piece in objectList)
            {
                var go = piece.GameObject;
                if (!go.ActiveSelf || Array.IndexOf(SmashPickupTags, go.Tag) < 0) continue;
                for (int i = 0; i < piece.ChildCount; i++)
                    if (piece.GetChild(i).GameObject.GetComponent<BoxCollider>() is { } box) OnPickup(box);
                go.SetActive(false);
            }
        }

        float gravity = World.Current.Physics.Gravity.Y;
        while (true)
        {
            if (time >= BreakSeconds)
            {
                foreach (var piece in objectList)
                    if (!piece.IsDestroyed) piece.GameObject.SetActive(false);
                DestroyChildren(wPlatforms, 2f);
                DestroyChildren(wEffM, 2f);
                DestroyChildren(wEffS, 2f);
                layer.SetActive(false);
                yield break;
            }
            float dt = Time.DeltaTime;
            time += dt;
            speed += dt * gravity;
            foreach (var piece in objectList)
            {
                // Another break's clean-up may already have taken this piece.
                if (piece.IsDestroyed || piece.GameObject.GetComponent<MeshFilter>() is not { } filter) continue;
                var push = piece.Forward * (dt * 100f);
                float side = PieceCentreX(piece, filter) < mc_x_position ? 90f : -90f;
                piece.Position += new Vector3(push.X, speed * dt, push.Z);
                piece.Rotate(45f * dt, side * dt, 20f * dt);
            }
            yield return null;
        }
    }

    static float PieceCentreX(Transform piece, MeshFilter filter)
    {
        var mesh = filter.SharedMesh;
        if (mesh is null) return piece.Position.X;
        var bounds = mesh.Bounds;
        return Vector3.Transform(bounds.Center, piece.LocalToWorld).X;
    }

    static void DestroyChildren(GameObject? container, float delay)
    {
        if (container is null) return;
        var t = container.Transform;
        for (int i = 0; i < t.ChildCount; i++) Destroy(t.GetChild(i).GameObject, delay);
    }

    /// <summary>Smashes the ring under the ball: it scores the combo, takes the ball's colour and breaks.</summary>
    public void ForceDestroy(GameObject? platform, bool isBounce)
    {
        var platforms = Base.Instance.platforms;
        if (platforms.Count == 0) return;
        int index = Math.Clamp(currentPlayformId, 0, platforms.Count - 1);
        var ring = platforms[index];
        // The smash's white flash and shard storm are the strongest burst of the game.
        if (!AccessSettings.ReducedMotion) extraSplash?.Play();
        score += scoreInRow;
        m_newAddCoreText?.AddText(scoreInRow);
        SpawnPickupBurst(ring);
        if (Base.gametype != 2)
        {
            var theme = ChangeThemes.m_chooseTheme;
            if ((theme is null || theme.m_Panzi is null) && mcMat is not null)
            {
                var t = ring.Transform;
                for (int i = 0; i < t.ChildCount; i++)
                {
                    var child = t.GetChild(i).GameObject;
                    if (child.Tag is TowerTags.BoostTrigger or TowerTags.FlashTrigger or TowerTags.Pumpkin) continue;
                    child.GetComponent<MeshRenderer>()?.SetOnlyMaterial(mcMat);
                }
            }
        }
        // On to the next ring before the break starts: a boost collected from this ring must
        // smash the rings below it, not this one a second time.
        currentPlayformId = Math.Min(index + 1, platforms.Count - 1);
        destroyLayerRoutine(ring, true);
        if (isBounce)
        {
            splash?.Play();
            setUpvelocity = true;
        }
        else PlayPass();
    }

    public void destroyCurrent()
    {
        var platforms = Base.Instance.platforms;
        if (currentPlayformId < platforms.Count) destroyLayerRoutine(platforms[currentPlayformId], false);
    }

    /// <summary>The boost: the next five rings are smashed in turn while the ball falls freely.</summary>
    public void Boost()
    {
        OnPlayScenceEffect(1, false);
        isInBoost = true;
        StartCoroutine(boostRoutine());
        FlashDone();
        ToBatMan();
        var prefs = World.Current.Prefs;
        prefs.Set(PrefKeys.BoostCount, prefs.Get(PrefKeys.BoostCount, 0) + 1);
    }

    IEnumerator boostRoutine()
    {
        var platforms = Base.Instance.platforms;
        for (int i = 0; i < 5; i++)
        {
            scoreInRow += Step;
            if (platforms.Count > 0) ForceDestroy(platforms[Math.Min(currentPlayformId, platforms.Count - 1)], false);
            yield return new WaitForSecondsRealtime(0.15f);
        }
        isInBoost = false;
    }

    /// <summary>The flash: the ring under the ball breaks away and the ball floats down slowly for a while.</summary>
    public void Flash()
    {
        ToDracula();
        var platforms = Base.Instance.platforms;
        if (currentPlayformId < platforms.Count) destroyLayerRoutine(platforms[currentPlayformId], false);
        OnPlayScenceEffect(2, false);
        flashTime = FlashSeconds;
        if (rb is not null) rb.Drag = FlashDrag;
        psFlash?.SetActive(true);
        isInBoost = false;
        var prefs = World.Current.Prefs;
        prefs.Set(PrefKeys.FlashCount, prefs.Get(PrefKeys.FlashCount, 0) + 1);
    }

    public void FlashDone()
    {
        flashTime = 0f;
        if (rb is not null) rb.Drag = BaseDrag(Base.InstanceOrNull?.platforms.Count ?? 0);
        if (psFlash is not null && psFlash.ActiveSelf) psFlash.SetActive(false);
    }

    /// <summary>Buys the next scenery object when the money allows.</summary>
    public void LevelUp()
    {
        int n = currentObjectLevel;
        if (n >= currencyList.Count || currency < currencyList[n]) return;
        if (n < objects.Count)
        {
            AddMoney(-currencyList[n]);
            currentObjectLevel = n + 1;
            World.Current.Prefs.Set(PrefKeys.CurrentObjectLevel, currentObjectLevel);
            UpdateObjects();
            if (objects[n]?.GetComponent<Animator>() is { } a) a.Play("Base Layer.appear");
        }
        else UI.InstanceOrNull?.skinsComingSoon?.Play("Base Layer.comingSoon");
    }

    public void AddMoney(int money)
    {
        currency += money;
        World.Current.Prefs.Set(PrefKeys.Currency, currency);
    }
}
