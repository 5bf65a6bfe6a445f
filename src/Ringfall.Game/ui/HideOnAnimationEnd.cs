using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Removes its object once the clip has played through: a floating "+N" or a reward badge is
/// gone when its animation is, and leaves its display's list too.
/// </summary>
public class HideOnAnimationEnd : Behaviour
{
    public Animation? anim;
    public string strName = "";
    public bool isPlay;

    protected override void Update()
    {
        if (anim is null || anim.IsDestroyed) return;
        float t = anim.GetNormalizedTime(strName);
        if (t != 0f) isPlay = true;
        // A clip that plays once is rewound to 0 when it ends, so 0 after a start means done.
        if (t >= 1f || (isPlay && t == 0f)) Remove();
    }

    void Remove()
    {
        var go = GameObject;
        if (Transform.Parent?.GameObject is { } parent)
        {
            parent.GetComponent<NewAddCoreText>()?._ListAddScore.Remove(go);
            parent.GetComponent<NewAddNanGuaReward>()?._List.Remove(go);
        }
        go.SetActive(false);
        Destroy(go);
    }
}
