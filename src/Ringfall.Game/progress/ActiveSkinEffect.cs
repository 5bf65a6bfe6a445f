using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>A skin object's nine effects, in the order the ball controller indexes them.</summary>
public class ActiveSkinEffect : Behaviour
{
    public const int EffectCount = 9;

    public GameObject? _littlePot;
    public GameObject? _largePot;
    public GameObject? _littleChongCi;
    public GameObject? _bigChongCi;
    public GameObject? _GloalColor;
    public GameObject? _EndEffect;
    public GameObject? _ReviveEffect;
    public GameObject? _FinishEffect;
    public GameObject? _BoomEffect;

    /// <summary>The colour smashed pieces take while this skin is worn; none keeps the ball's own.</summary>
    public Material? smashMaterial;

    /// <summary>Binds this skin to the ball: its effects and its animator.</summary>
    public void ActiveSkin()
    {
        var ball = GameObject.FindWithTag(TowerTags.Ball)?.GetComponent<mc>();
        if (ball is null) return;
        var list = ball.skinEffectList;
        list.Clear();
        list.Add(_littlePot);
        list.Add(_largePot);
        list.Add(_littleChongCi);
        list.Add(_bigChongCi);
        list.Add(_GloalColor);
        list.Add(_EndEffect);
        list.Add(_ReviveEffect);
        list.Add(_FinishEffect);
        list.Add(_BoomEffect);
        ball.animator = GetComponent<Animator>();
        if (smashMaterial is not null) ball.mcMat = smashMaterial;
    }
}
