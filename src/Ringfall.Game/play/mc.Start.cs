namespace Ringfall.Game;

public partial class mc
{
    /// <summary>Shows the scenery objects bought so far.</summary>
    public void UpdateObjects()
    {
        for (int i = 0; i < objects.Count && i < currentObjectLevel; i++) objects[i]?.SetActive(true);
    }
}
