using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>An older background switcher: shows one of eleven fixed backgrounds for a level.</summary>
public class ChangeBackgrounds : Behaviour
{
    public const int Count = 11;

    // Set in the scene.
    public GameObject? background0, background1, background2, background3, background4, background5,
        background6, background7, background8, background9, background10;

    public void change(int gameType, int index)
    {
        int i = index < Count ? index : index % 10;
        for (int k = 0; k < Count; k++) Background(k)?.SetActive(false);
        if (gameType >= 1)
        {
            background0?.SetActive(true);
            return;
        }
        // Slots 0 and 10, and hell stages, keep every background hidden.
        if (Base.GameMode == 0 && i >= 1 && i <= 9) Background(i)?.SetActive(true);
    }

    /// <summary>The background of slot <paramref name="k"/> (0 to 10), or null.</summary>
    public GameObject? Background(int k) => k switch
    {
        0 => background0,
        1 => background1,
        2 => background2,
        3 => background3,
        4 => background4,
        5 => background5,
        6 => background6,
        7 => background7,
        8 => background8,
        9 => background9,
        10 => background10,
        _ => null,
    };
}
