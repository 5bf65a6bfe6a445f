using Ringfall.Engine;

namespace Ringfall.Game;

public partial class Base
{
    /// <summary>
    /// Rings, the finish, column sections and pickups are rebuilt every level: their copies reuse
    /// the objects of the last level's instead of allocating thousands anew.
    /// </summary>
    void RecycleTowerCopies()
    {
        var world = World.Current;
        Recycle(world, begin);
        Recycle(world, easy);
        Recycle(world, mid);
        Recycle(world, hard);
        Recycle(world, harder);
        Recycle(world, hell);
        Recycle(world, finish);
        Recycle(world, UnitGeom);
        Recycle(world, boost);
        Recycle(world, flash);
        Recycle(world, pumpin);
    }

    static void Recycle(World world, List<GameObject> templates)
    {
        foreach (var t in templates) Recycle(world, t);
    }

    static void Recycle(World world, GameObject? template)
    {
        if (template is { IsTemplate: true }) world.RecycleCopiesOf(template);
    }
}
