namespace Ringfall.Game;

public partial class Base
{
    public void StartGame() { }
}
