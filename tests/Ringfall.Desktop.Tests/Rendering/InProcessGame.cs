using Ringfall.Desktop.Host;
using Ringfall.Game;

namespace Ringfall.Desktop.Tests.Rendering;

/// <summary>
/// A headless game session in the test process, as the command line would start it. The game's
/// class-level state is reset before and after, so it starts and leaves as a fresh process would.
/// </summary>
internal sealed class InProcessGame : IDisposable
{
    public InProcessGame(params string[] args)
    {
        GameStatics.ResetAll();
        try
        {
            var options = Options.Parse(args, out var error) ?? throw new ArgumentException(error);
            Session = GameSession.Start(options);
        }
        catch
        {
            GameStatics.ResetAll();
            throw;
        }
    }

    public GameSession Session { get; }

    public void Dispose()
    {
        Session.Dispose();
        GameStatics.ResetAll();
    }
}
