using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The strip of reward badges on the game screen.</summary>
public class NewAddNanGuaReward : Behaviour
{
    /// <summary>Badges on screen at once; the oldest makes room for a new one.</summary>
    public const int MaxShown = 3;

    /// <summary>Reward names in the order of <see cref="m_SpriteList"/>.</summary>
    public static readonly string[] RewardNames = ["boost", "flash", "spirit", "revivemoney", "frank", "lihua", "vampire"];

    /// <summary>Any name not in the list shows the fireworks badge.</summary>
    public const int FallbackIndex = 5;

    public GameObject? template;
    public List<GameObject> _List = new();
    public List<Sprite?> m_SpriteList = new();

    public static int IndexOf(string? spriteName)
    {
        int i = Array.IndexOf(RewardNames, spriteName);
        return i < 0 ? FallbackIndex : i;
    }

    public void Add(string spriteName)
    {
        _List.RemoveAll(static b => b is null || b.IsDestroyed);
        if (_List.Count > MaxShown - 1)
        {
            var oldest = _List[0];
            _List.RemoveAt(0);
            oldest.SetActive(false);
            Destroy(oldest);
        }
        if (template is null) return;
        var badge = Instantiate(template, Transform);
        int index = IndexOf(spriteName);
        var image = badge.GetComponent<Image>() ?? badge.GetComponentInChildren<Image>(true);
        if (image is not null && index < m_SpriteList.Count) image.OverrideSprite = m_SpriteList[index];
        badge.SetActive(true);
        _List.Add(badge);
    }
}
