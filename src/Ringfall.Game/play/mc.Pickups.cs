using Ringfall.Engine;

namespace Ringfall.Game;

public partial class mc
{
    /// <summary>Collects the pickup whose trigger the ball entered (also used by a smash).</summary>
    public void OnPickup(Collider other) { }

    public void OnPlaySkinEffect(int id, bool followBall) { }

    public void OnPlayScenceEffect(int id, bool followBall) { }

    public void playScenceEndEffect() { }

    public void playRandomScenceEffect() { }

    public void ToBatMan() { }

    public void ToDracula() { }

    public void picMove(string strName) { }
}
