/*
 * Each public method builds one still backdrop as a tree of GameObjects and returns its root. The
 * usual path is a root from LookKit.Backdrop, materials from LookKit.Mat named after the backdrop,
 * a table of hand-placed spots, and a loop that hangs k.Piece or k.Ball shapes on the root or on a
 * child node per item. The class holds no state, so calls don't depend on one another; Balloons
 * alone starts from another method, Clouds. The offsets are worked out as if a piece's size were
 * its full width, height and depth around its centre, so changing a size usually means changing an
 * offset too.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Background decorations: simple shapes far behind the tower, kept to the sides and soft in
/// colour so the rings stay the brightest, clearest thing on screen. Positions are relative to
/// the background parent, which rides at the camera's height (camera at z = -50 looking +z).
/// </summary>
internal static class Backdrops
{
    public static GameObject Clouds(LookKit k, string name, string tint = "#FFFFFF")
    {
        var root = LookKit.Backdrop(name, "", "", 0f);
        var m = LookKit.Mat(name + " cloud", tint, 0.05f, 0.92f);
        (float X, float Y, float Z, float S)[] clouds =
        [
            (-48, 52, 150, 1.2f), (52, 30, 170, 1f), (-40, -10, 130, 0.8f), (46, -48, 160, 1.1f), (-55, -70, 190, 1f), (12, 88, 210, 1.3f),
        ];
        // The table gives position and scale only; the puff's shape lives in Cloud, so editing it
        // there changes the clouds here and in Balloons.
        foreach (var c in clouds) Cloud(k, root, m, c.X, c.Y, c.Z, c.S);
        return root;
    }

    /// <summary>A puff of three overlapping flattened balls.</summary>
    static void Cloud(LookKit k, GameObject parent, Material m, float x, float y, float z, float s)
    {
        var cloud = parent.CreateChild("cloud");
        cloud.Transform.LocalPosition = new Vector3(x, y, z);
        // The scale sits on the parent, so the puff offsets and sizes below are written for s = 1
        // and grow together. At s = 1.2 the middle puff's width of 17 becomes 20.4 and the
        // overlaps keep their proportions.
        cloud.Transform.LocalScale = new Vector3(s);
        k.Piece(cloud, "puff", k.Sphere, m, new Vector3(-7, 0, 0), new Vector3(14, 9, 9));
        k.Piece(cloud, "puff", k.Sphere, m, new Vector3(3, 3, -1), new Vector3(17, 12, 11));
        k.Piece(cloud, "puff", k.Sphere, m, new Vector3(12, -1, 0), new Vector3(12, 8, 8));
    }

    public static GameObject Crystals(LookKit k, string name, string hex, string top, string bottom)
    {
        var root = LookKit.Backdrop(name, top, bottom, 0.8f);
        var m = LookKit.Mat(name + " crystal", hex, 0.95f, 0.55f, "#FFFFFF");
        (float X, float Y, float Z, float H, float Tilt)[] shards =
        [
            (-46, 40, 140, 26, 20), (50, 10, 160, 34, -15), (-52, -40, 150, 30, 35), (44, -62, 130, 22, -30), (-20, 80, 190, 24, 60), (30, 70, 200, 28, -50),
        ];
        foreach (var s in shards)
        {
            var shard = root.CreateChild("shard");
            shard.Transform.LocalPosition = new Vector3(s.X, s.Y, s.Z);
            // The fixed 25 degree turn sets the shard at an angle to the camera, while Tilt leans
            // it within the picture. Body and tip hang on this node, so they lean as one.
            shard.Transform.LocalRotation = Vec.Euler(0, 25, s.Tilt);
            k.Piece(shard, "body", k.Prism, m, Vector3.Zero, new Vector3(s.H * 0.3f, s.H, s.H * 0.3f));
            // The body reaches 0.5 H above the centre. The tip is 0.2 H high and centred at 0.6 H,
            // so it starts exactly there and ends at 0.7 H. For H = 26 the body stops at 13 and
            // the tip runs from 13 to 18.2. Both use 0.3 H as width, which keeps the joint flush.
            k.Piece(shard, "tip", k.Cone, m, new Vector3(0, s.H * 0.6f, 0), new Vector3(s.H * 0.3f, s.H * 0.2f, s.H * 0.3f));
        }
        return root;
    }

    public static GameObject Peaks(LookKit k, string name)
    {
        var root = LookKit.Backdrop(name, "#5A86C8", "#C9DCF3", 0.8f);
        var rock = LookKit.Mat(name + " rock", "#9FB4D6", 0.1f);
        var snow = LookKit.Mat(name + " snow", "#F7FAFF", 0.2f);
        (float X, float Y, float Z, float W, float H)[] peaks =
        [
            (-50, -55, 170, 50, 60), (-20, -65, 210, 60, 75), (40, -58, 180, 55, 65), (70, -60, 220, 50, 55),
        ];
        foreach (var p in peaks)
        {
            var peak = root.CreateChild("peak");
            // Y is the middle of the mountain, not its foot: the first peak, at -55 and 60 high,
            // stands on -85.
            peak.Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z);
            k.Piece(peak, "rock", k.Cone, rock, Vector3.Zero, new Vector3(p.W, p.H, p.W * 0.6f));
            // The cap spans 0.1 H to 0.5 H, so its point meets the rock's point. At 0.1 H the rock
            // has narrowed to 0.4 W, and the cap's base of 0.42 W stays about 5% wider all the way
            // up, which keeps the snow outside the rock. For W = 50 and H = 60, at height 6 the
            // rock is 20 wide and the cap 21. Change these factors together.
            k.Piece(peak, "snowcap", k.Cone, snow, new Vector3(0, p.H * 0.3f, 0), new Vector3(p.W * 0.42f, p.H * 0.4f, p.W * 0.26f));
        }
        return root;
    }

    public static GameObject Bubbles(LookKit k, string name, string hex, string top, string bottom)
    {
        var root = LookKit.Backdrop(name, top, bottom, 0.8f);
        var m = LookKit.Mat(name + " bubble", hex, 0.95f, 0.35f, "#FFFFFF");
        (float X, float Y, float Z, float S)[] bubbles =
        [
            (-44, 50, 130, 16), (48, 22, 150, 22), (-50, -30, 160, 26), (38, -60, 120, 12), (-18, 82, 190, 18), (58, 78, 200, 14), (-60, -78, 180, 14),
        ];
        // These balls stay where they are put; the rising ones are particles from
        // AmbientEffects.Bubbles.
        foreach (var b in bubbles) k.Ball(root, "bubble", m, b.X, b.Y, b.Z, b.S);
        return root;
    }

    public static GameObject Pillars(LookKit k, string name)
    {
        var root = LookKit.Backdrop(name, "#7A6CC8", "#C8C0EE", 0.8f);
        var m = LookKit.Mat(name + " pillar", "#7FD6AE", 0.95f, 0.6f, "#FFFFFF");
        (float X, float Z, float H)[] pillars = [(-50, 150, 70), (-34, 190, 100), (42, 160, 85), (58, 200, 115), (20, 230, 80)];
        // The table has no Y because it follows from the height: adding half of H puts every foot
        // at -90. A pillar of 70 is centred at -55 and ends at -20, one of 115 ends at 25.
        foreach (var p in pillars)
            k.Piece(root, "pillar", k.Prism, m, new Vector3(p.X, -90 + p.H * 0.5f, p.Z), new Vector3(16, p.H, 16), new Vector3(0, 15, 0));
        return root;
    }

    public static GameObject Skyline(LookKit k, string name, bool night)
    {
        var root = night
            ? LookKit.Backdrop(name, "#1C1F46", "#6B4C7A", 0.8f)
            : LookKit.Backdrop(name, "#6E9BD0", "#E6D9C4", 0.8f);
        var wall = night ? LookKit.Mat(name + " tower", "#2C3150", 0.2f) : LookKit.Mat(name + " tower", "#AEB8C8", 0.15f);
        var glass = night ? LookKit.Mat(name + " window", "#FFD27A", 0.5f) : LookKit.Mat(name + " window", "#D8E6F5", 0.8f);
        var neonA = LookKit.Mat(name + " neon", "#FF5FA8", 0.9f);
        var neonB = LookKit.Mat(name + " neon", "#4FE3FF", 0.9f);
        (float X, float Z, float W, float H)[] towers =
        [
            (-62, 190, 16, 150), (-46, 160, 12, 110), (-32, 210, 18, 180), (34, 200, 16, 170), (48, 165, 12, 120), (64, 185, 18, 140), (0, 240, 22, 200),
        ];
        // Counts neon strips, not towers: it advances only inside the night branch below.
        int i = 0;
        foreach (var t in towers)
        {
            var tower = root.CreateChild("tower");
            // Feet stand at -100 whatever the height; the tower of 150 is centred at -25 and its
            // roof is at 50.
            tower.Transform.LocalPosition = new Vector3(t.X, -100 + t.H * 0.5f, t.Z);
            // The block is centred on the tower node, so the rows below run from -0.4 H up to, but
            // not including, 0.45 H. For H = 150 that is -60, -46 and so on to 66, ten rows, the
            // last ending at 68 under the roof at 75. Each strip is 0.4 deep and centred 0.2 in
            // front of the face, so its back touches the wall and the rest stands out.
            k.Piece(tower, "block", k.Box, wall, Vector3.Zero, new Vector3(t.W, t.H, t.W));
            // A strip of windows on the face towards the camera.
            for (float y = -t.H * 0.4f; y < t.H * 0.45f; y += 14f)
                k.Piece(tower, "windows", k.Box, glass, new Vector3(0, y, -t.W * 0.5f - 0.2f), new Vector3(t.W * 0.7f, 4f, 0.4f));
            // The strip runs along the front roof edge, from 0.4 to 1.6 above the roof. The
            // post-increment alternates the colours, so the first tower gets neonA and the second
            // neonB.
            if (night) k.Piece(tower, "neon", k.Box, i++ % 2 == 0 ? neonA : neonB, new Vector3(0, t.H * 0.5f + 1f, -t.W * 0.5f), new Vector3(t.W, 1.2f, 1.2f));
        }
        return root;
    }

    public static GameObject Cupcakes(LookKit k, string name)
    {
        var root = LookKit.Backdrop(name, "#6CC9B0", "#CDEFE2", 0.8f);
        var cup = LookKit.Mat(name + " cup", "#F29BB3", 0.3f);
        var cream = LookKit.Mat(name + " cream", "#FFF4E6", 0.35f);
        var cherry = LookKit.Mat(name + " cherry", "#E8364F", 0.9f, 1f, "#FFFFFF");
        var candy = LookKit.Mat(name + " candy", "#9FE0F5", 0.8f);
        (float X, float Y, float Z, float S)[] cakes = [(-48, -40, 150, 1.2f), (50, 20, 170, 1f), (-44, 60, 190, 0.9f), (42, -70, 140, 0.8f)];
        foreach (var c in cakes)
        {
            var cake = root.CreateChild("cupcake");
            cake.Transform.LocalPosition = new Vector3(c.X, c.Y, c.Z);
            cake.Transform.LocalScale = new Vector3(c.S);
            k.Piece(cake, "cup", k.Cylinder, cup, Vector3.Zero, new Vector3(18, 12, 18));
            // The parts overlap on purpose to leave no gaps: the cup ends at 6, the cream runs
            // from 1 to 15, and the cherry starts at 14. Moving one means checking its neighbours.
            k.Piece(cake, "cream", k.Sphere, cream, new Vector3(0, 8, 0), new Vector3(22, 14, 22));
            k.Piece(cake, "cherry", k.Sphere, cherry, new Vector3(0, 16.5f, 0), new Vector3(5));
        }
        (float X, float Y, float Z)[] sweets = [(-20, 85, 200), (22, 60, 210), (60, -20, 190), (-62, 0, 180)];
        // Candies hang on the root, so the cake scales don't touch them.
        foreach (var s in sweets) k.Piece(root, "candy", k.Sphere, candy, new Vector3(s.X, s.Y, s.Z), new Vector3(9, 6, 6), new Vector3(0, 0, 25));
        return root;
    }

    public static GameObject Macarons(LookKit k, string name)
    {
        var root = LookKit.Backdrop(name, "#E99AAE", "#F8D9D0", 0.8f);
        string[] shells = ["#A8E8D0", "#FFC6D9", "#FFE7A8", "#D5C6FF"];
        var filling = LookKit.Mat(name + " filling", "#FFF8EE", 0.3f);
        (float X, float Y, float Z)[] stacks = [(-50, -30, 160), (48, 40, 170), (-40, 70, 200), (56, -60, 150)];
        int i = 0;
        foreach (var s in stacks)
        {
            var stack = root.CreateChild("macarons");
            stack.Transform.LocalPosition = new Vector3(s.X, s.Y, s.Z);
            // The lean grows with the index, -10, -3, 4 and 11 degrees, so no two stacks look
            // alike. It pivots on the centre of the lowest macaron, where level is 0.
            stack.Transform.LocalRotation = Vec.Euler(15, 0, i * 7 - 10);
            for (int level = 0; level < 3; level++)
            {
                // Shifting by the stack index gives each stack a different run of colours: the
                // first takes shells 0, 1, 2 and the third 2, 3, 0, where the remainder wraps
                // round.
                var shell = LookKit.Mat(name + " shell", shells[(i + level) % shells.Length], 0.35f);
                // One macaron is 8.4 high: shells 4 thick, centred 2.2 above and below y. A step
                // of 9 therefore leaves 0.6 between neighbours. The shells stop 0.2 short of y,
                // and the 2.5 thick filling closes that slit.
                float y = level * 9f;
                k.Piece(stack, "shell", k.Sphere, shell, new Vector3(0, y + 2.2f, 0), new Vector3(16, 4, 16));
                k.Piece(stack, "shell", k.Sphere, shell, new Vector3(0, y - 2.2f, 0), new Vector3(16, 4, 16));
                k.Piece(stack, "filling", k.Cylinder, filling, new Vector3(0, y, 0), new Vector3(14, 2.5f, 14));
            }
            i++;
        }
        return root;
    }

    public static GameObject Fruits(LookKit k, string name, string[] fruits, string top, string bottom, float stretch = 1f)
    {
        var root = LookKit.Backdrop(name, top, bottom, 0.8f);
        var leaf = LookKit.Mat(name + " leaf", "#5FB85A", 0.5f);
        (float X, float Y, float Z, float S)[] spots = [(-48, 44, 150, 18), (50, 10, 165, 22), (-52, -44, 170, 24), (40, -70, 140, 14), (-10, 86, 200, 16), (62, 70, 190, 15)];
        for (int i = 0; i < spots.Length; i++)
        {
            var s = spots[i];
            var fruit = root.CreateChild("fruit");
            fruit.Transform.LocalPosition = new Vector3(s.X, s.Y, s.Z);
            fruit.Transform.LocalRotation = Vec.Euler(0, 0, i * 23 - 30);
            // Colours repeat when there are fewer than the six spots, so two give 0, 1, 0, 1, 0,
            // 1; entries past the sixth are not used. The array must hold at least one colour, as
            // a remainder by zero throws.
            var skin = LookKit.Mat(name + " skin", fruits[i % fruits.Length], 0.75f, 1f, "#FFF6E0");
            // Stretch widens only the fruit's own X axis, before the tilt: 1.5 turns a size of 18
            // into 27 by 18 by 18. The leaf ignores it and keeps its place over the top.
            k.Piece(fruit, "body", k.Sphere, skin, Vector3.Zero, new Vector3(s.S * stretch, s.S, s.S));
            k.Piece(fruit, "leaf", k.Sphere, leaf, new Vector3(s.S * 0.25f, s.S * 0.55f, 0), new Vector3(s.S * 0.45f, s.S * 0.12f, s.S * 0.22f), new Vector3(0, 0, 30));
        }
        return root;
    }

    public static GameObject DragonFruits(LookKit k, string name)
    {
        var root = LookKit.Backdrop(name, "#63B98F", "#CDEBD6", 0.8f);
        var skin = LookKit.Mat(name + " skin", "#F0449A", 0.7f, 1f, "#FFD6EA");
        var scale = LookKit.Mat(name + " scale", "#7ACB5A", 0.5f);
        (float X, float Y, float Z, float S)[] spots = [(-48, 36, 150, 22), (50, -10, 170, 26), (-46, -56, 160, 18), (30, 72, 200, 16)];
        foreach (var s in spots)
        {
            var fruit = root.CreateChild("dragonfruit");
            fruit.Transform.LocalPosition = new Vector3(s.X, s.Y, s.Z);
            // Fruits right of the middle tilt one way and those on the left the other, mirroring
            // the two sides.
            fruit.Transform.LocalRotation = Vec.Euler(0, 0, s.X > 0 ? -20 : 20);
            k.Piece(fruit, "body", k.Sphere, skin, Vector3.Zero, new Vector3(s.S, s.S * 1.25f, s.S));
            for (int j = 0; j < 6; j++)
            {
                float a = j * 60f * Mathf.Deg2Rad;
                // Six scales sit 60 degrees apart at 0.45 S, just inside the skin's radius of 0.5
                // S, so their bases are sunk in. Heights alternate between 0.2 S and -0.15 S. With
                // S = 22, j = 1 lands at about (4.95, -3.3, 8.57).
                var at = new Vector3(MathF.Cos(a) * s.S * 0.45f, (j % 2 == 0 ? 0.2f : -0.15f) * s.S, MathF.Sin(a) * s.S * 0.45f);
                // The turn is negative to match the cosine and sine placement above, so that each
                // cone leans away from the body at its own spot.
                k.Piece(fruit, "scale", k.Cone, scale, at, new Vector3(s.S * 0.18f, s.S * 0.3f, s.S * 0.18f), new Vector3(0, -j * 60f, -50));
            }
            // The body ends at 0.625 S and the crown begins at 0.57 S, slightly buried so that no
            // gap shows.
            k.Piece(fruit, "crown", k.Cone, scale, new Vector3(0, s.S * 0.72f, 0), new Vector3(s.S * 0.25f, s.S * 0.3f, s.S * 0.25f));
        }
        return root;
    }

    public static GameObject Planets(LookKit k, string name, string top, string bottom, string giant, string band, string moon)
    {
        var root = LookKit.Backdrop(name, top, bottom, 0.9f);
        var giantMat = LookKit.Mat(name + " planet", giant, 0.4f);
        var ringMat = LookKit.Mat(name + " ring", band, 0.6f, 0.75f);
        var moonMat = LookKit.Mat(name + " moon", moon, 0.2f);
        var planet = root.CreateChild("planet");
        planet.Transform.LocalPosition = new Vector3(-48, 12, 190);
        // Body and ring share this node, so the tilt shows in the ring; the moons hang on the root
        // and stay clear of it.
        planet.Transform.LocalRotation = Vec.Euler(18, 0, -22);
        k.Piece(planet, "body", k.Sphere, giantMat, Vector3.Zero, new Vector3(46));
        k.Piece(planet, "ring", k.Ring, ringMat, Vector3.Zero, new Vector3(86, 1, 86));
        k.Ball(root, "moon", moonMat, 52, -20, 160, 16);
        k.Ball(root, "moon", moonMat, -56, -64, 210, 10);
        // The smallest and farthest moon borrows the planet's material.
        k.Ball(root, "moon", giantMat, 40, 88, 230, 7);
        return root;
    }

    public static GameObject Hills(LookKit k, string name)
    {
        var root = LookKit.Backdrop(name, "#7FC4EE", "#E4F4DA", 0.25f);
        var near = LookKit.Mat(name + " hill", "#9ED67F", 0.1f);
        var far = LookKit.Mat(name + " far hill", "#C3E3A6", 0.1f);
        var sun = LookKit.Mat(name + " sun", "#FFE38A", 0.1f);
        // Only the tops matter: the four hills crest between -103 and -100. The far pair starts at
        // depth 200 and the near pair ends at 190, so they overlap on screen without cutting into
        // each other.
        k.Piece(root, "hill", k.Sphere, far, new Vector3(-40, -130, 230), new Vector3(170, 60, 60));
        k.Piece(root, "hill", k.Sphere, far, new Vector3(70, -135, 240), new Vector3(160, 70, 60));
        k.Piece(root, "hill", k.Sphere, near, new Vector3(-60, -120, 170), new Vector3(90, 40, 40));
        k.Piece(root, "hill", k.Sphere, near, new Vector3(55, -125, 160), new Vector3(80, 44, 40));
        k.Ball(root, "sun", sun, 46, 70, 240, 30);
        return root;
    }

    public static GameObject Balloons(LookKit k, string name)
    {
        // The clouds come with their root, and the balloons are added beside them under it.
        var root = Clouds(k, name);
        string[] colours = ["#FF8A8A", "#FFD36E", "#7FD3FF", "#B99BFF"];
        var basket = LookKit.Mat(name + " basket", "#B98A5E", 0.1f);
        (float X, float Y, float Z, float S)[] spots = [(-46, 20, 140, 14), (54, 60, 170, 16), (40, -40, 150, 11), (-58, -72, 190, 13)];
        for (int i = 0; i < spots.Length; i++)
        {
            var s = spots[i];
            var balloon = root.CreateChild("balloon");
            balloon.Transform.LocalPosition = new Vector3(s.X, s.Y, s.Z);
            // Colours are indexed directly, without wrapping, so the list needs at least one entry
            // per spot.
            k.Piece(balloon, "envelope", k.Sphere, LookKit.Mat(name + " envelope", colours[i], 0.5f), Vector3.Zero, new Vector3(s.S, s.S * 1.15f, s.S));
            // The basket hangs free: for S = 14 the envelope ends at -8.05 and the basket's top is
            // at -10.15.
            k.Piece(balloon, "basket", k.Box, basket, new Vector3(0, -s.S * 0.85f, 0), new Vector3(s.S * 0.25f));
        }
        return root;
    }

    public static GameObject Volcano(LookKit k, string name)
    {
        var root = LookKit.Backdrop(name, "#1A0612", "#5A1020", 0.9f);
        var rock = LookKit.Mat(name + " rock", "#2A1420", 0.2f);
        var lava = LookKit.Mat(name + " lava", "#FF5A1F", 0.9f, 1f, "#FFD08A");
        var moon = LookKit.Mat(name + " moon", "#B3243A", 0.3f);
        (float X, float Z, float W, float H)[] spires = [(-54, 170, 30, 120), (-30, 220, 40, 160), (44, 190, 34, 140), (66, 230, 44, 170)];
        foreach (var s in spires)
        {
            k.Piece(root, "spire", k.Cone, rock, new Vector3(s.X, -100 + s.H * 0.5f, s.Z), new Vector3(s.W, s.H, s.W));
            // The spire's foot is at -100, so its point is at -100 + H, and the glow is centred
            // right on it. For H = 120 and W = 30 that is a ball of 5.4 at height 20.
            k.Piece(root, "glow", k.Sphere, lava, new Vector3(s.X, -100 + s.H, s.Z), new Vector3(s.W * 0.18f));
        }
        k.Ball(root, "moon", moon, 20, 80, 240, 40);
        return root;
    }
}
