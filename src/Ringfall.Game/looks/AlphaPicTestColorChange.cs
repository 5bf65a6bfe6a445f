using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Art check: lists the images under a panel whose colour has no red at all (a tint left at zero).</summary>
public class AlphaPicTestColorChange : Behaviour
{
    /// <summary>Checks every descendant of <paramref name="root"/>, depth first, the root itself excluded.</summary>
    public void Test(GameObject root)
    {
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            TestExe(child);
            Test(child);
        }
    }

    public void TestExe(GameObject per)
    {
        var image = per.GetComponent<Image>();
        if (image is not null && image.Color.R == 0f) Debug.Log("AlphaPicTest:" + per.Name);
    }
}
