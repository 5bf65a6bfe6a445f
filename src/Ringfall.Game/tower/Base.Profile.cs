/*
 * Supplies the steps Awake and Start call; creation delegates to GetBaseData.
 */
namespace Ringfall.Game;

public partial class Base
{
    void CreationStep() => GetBaseData();

    void StartStep() { }

    public void GetBaseData() { }
}
