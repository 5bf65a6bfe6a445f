namespace Ringfall.Game;

public partial class UI
{
    /// <summary>Prepares the price of the next revive when the failure screen opens.</summary>
    public void ShowRevive(float fPerCompelete) { }

    /// <summary>Revives the ball; free when <paramref name="instance"/> is true.</summary>
    public void Revive(bool instance) { }

    public void ReviveWithAdVideo() { }

    public void VideoFor3Revive() { }
}
