/*
 * Builds heroes, enemies, roadside scenery and a camp by stacking tinted boxes, cylinders and
 * spheres under a scene object the caller supplies. The hero and enemy builders choose a set of
 * pieces by a look string and return a height for the finished figure, while the scenery builder
 * scatters trees, bushes, rocks or pillars from a seeded random sequence. Every piece is made by
 * one helper that hangs it directly on the given parent, so moving or scaling that parent carries
 * the whole figure. Nothing is remembered between calls: building twice on the same parent adds a
 * second set of pieces over the first.
 */
using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The battle's figures and roadside things, built from the engine's meshes like the menu's diorama. A figure faces
/// its local +z and stands on y = 0; <paramref name="size"/> scales it as a whole.
/// </summary>
public static class BattleFigures
{
    public static readonly Color Skin = Color.FromHex("#F2C9A0");
    public static readonly Color Steel = Color.FromHex("#C9D1DC");
    public static readonly Color Wood = Color.FromHex("#9A6A43");
    public static readonly Color Ink = Color.FromHex("#2B2233");
    public static readonly Color EyeWhite = Color.FromHex("#FFF8EC");

    /// <summary>
    /// Purple has no arm of its own: it takes the fallback colour, as does a value outside the
    /// enum, so a newly added type shows purple until it gets an arm.
    /// </summary>
    public static Color ColourOf(PowerType type) => type switch
    {
        PowerType.Red => Color.FromHex("#E5533D"),
        PowerType.Green => Color.FromHex("#4CB944"),
        PowerType.Blue => Color.FromHex("#3F8EFC"),
        PowerType.Yellow => Color.FromHex("#F6C343"),
        _ => Color.FromHex("#9B59D0"),
    };

    /// <summary>A hero's body; gives its height.</summary>
    public static float Hero(SceneObject body, string look, Color colour)
    {
        // The match is exact and case-sensitive. An unlisted look, "Knight" included, gets the
        // robed figure with hat and staff from the default arm instead of an error.
        switch (look)
        {
            case "knight":
                // The numbers fit a cylinder mesh two units tall and boxes and spheres one unit
                // across. Centre 0.55 with y scale 0.55 thus spans 0 to 1.1, and the head, centre
                // 1.35 and radius 0.25, starts exactly at 1.1. Change a centre and its scale
                // together, or the figure sinks or comes apart.
                Part(body, MeshKind.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.7f, 0.55f, 0.6f), colour);
                Part(body, MeshKind.Sphere, new Vector3(0, 1.35f, 0), new Vector3(0.5f), Skin);
                Part(body, MeshKind.Box, new Vector3(0, 1.52f, 0), new Vector3(0.56f, 0.22f, 0.56f), Steel);
                Part(body, MeshKind.Box, new Vector3(0.45f, 0.75f, 0.2f), new Vector3(0.1f, 0.9f, 0.1f), Steel);
                Part(body, MeshKind.Box, new Vector3(-0.42f, 0.6f, 0.15f), new Vector3(0.12f, 0.55f, 0.45f), Dark(colour, 0.25f));
                Eyes(body, 1.37f, 0.22f, 0.09f);
                // Heights are written by hand, not measured: the helmet ends at 1.52 + 0.11 =
                // 1.63, rounded up here. Adjust the number when the topmost piece changes.
                return 1.65f;
            case "ranger":
                Part(body, MeshKind.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.55f, 0.5f, 0.5f), colour);
                Part(body, MeshKind.Sphere, new Vector3(0, 1.25f, 0), new Vector3(0.46f), Skin);
                Part(body, MeshKind.Box, new Vector3(0, 1.48f, -0.02f), new Vector3(0.5f, 0.14f, 0.5f), Dark(colour, 0.3f));
                Part(body, MeshKind.Cylinder, new Vector3(0.38f, 0.8f, 0.12f), new Vector3(0.06f, 0.5f, 0.06f), Wood);
                Part(body, MeshKind.Box, new Vector3(-0.1f, 0.75f, -0.32f), new Vector3(0.22f, 0.5f, 0.16f), Wood);
                Eyes(body, 1.27f, 0.2f, 0.08f);
                return 1.55f;
            default:
                Part(body, MeshKind.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.72f, 0.55f, 0.72f), colour);
                Part(body, MeshKind.Sphere, new Vector3(0, 1.32f, 0), new Vector3(0.46f), Skin);
                Part(body, MeshKind.Cylinder, new Vector3(0, 1.7f, 0), new Vector3(0.3f, 0.22f, 0.3f), Dark(colour, 0.25f));
                Part(body, MeshKind.Cylinder, new Vector3(0.45f, 0.85f, 0.15f), new Vector3(0.07f, 0.75f, 0.07f), Wood);
                // The ball caps the staff, whose top is at 0.85 + 0.75 = 1.6; the hat still sets
                // the height, ending at about 1.92.
                Part(body, MeshKind.Sphere, new Vector3(0.45f, 1.65f, 0.15f), new Vector3(0.2f), Color.FromHex("#FFE36E"));
                Eyes(body, 1.34f, 0.2f, 0.08f);
                return 1.9f;
        }
    }

    /// <summary>An enemy's body; gives its height.</summary>
    public static float Enemy(SceneObject body, string look, Color colour)
    {
        // As with heroes, an unlisted look raises no error; it yields the bulky figure of the
        // default arm.
        switch (look)
        {
            case "slime":
                Part(body, MeshKind.Sphere, new Vector3(0, 0.3f, 0), new Vector3(0.8f, 0.6f, 0.8f), colour);
                Eyes(body, 0.4f, 0.34f, 0.12f);
                return 0.65f;
            case "bat":
                // The body hovers, its underside at 0.95 - 0.25 = 0.7. The returned height still
                // counts from the ground, not from the underside.
                Part(body, MeshKind.Sphere, new Vector3(0, 0.95f, 0), new Vector3(0.5f), colour);
                Part(body, MeshKind.Box, new Vector3(-0.45f, 1f, 0), new Vector3(0.55f, 0.06f, 0.35f), Dark(colour, 0.3f));
                Part(body, MeshKind.Box, new Vector3(0.45f, 1f, 0), new Vector3(0.55f, 0.06f, 0.35f), Dark(colour, 0.3f));
                Eyes(body, 1f, 0.22f, 0.09f);
                return 1.25f;
            case "goblin":
                Part(body, MeshKind.Cylinder, new Vector3(0, 0.42f, 0), new Vector3(0.55f, 0.42f, 0.5f), colour);
                Part(body, MeshKind.Sphere, new Vector3(0, 1.05f, 0), new Vector3(0.5f), Light(colour, 0.15f));
                Part(body, MeshKind.Box, new Vector3(-0.33f, 1.1f, 0), new Vector3(0.25f, 0.1f, 0.08f), Light(colour, 0.15f));
                Part(body, MeshKind.Box, new Vector3(0.33f, 1.1f, 0), new Vector3(0.25f, 0.1f, 0.08f), Light(colour, 0.15f));
                Part(body, MeshKind.Cylinder, new Vector3(0.38f, 0.6f, 0.15f), new Vector3(0.12f, 0.35f, 0.12f), Wood);
                Eyes(body, 1.08f, 0.23f, 0.09f);
                return 1.35f;
            case "mushroom":
                Part(body, MeshKind.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(0.38f, 0.35f, 0.38f), Color.FromHex("#F4E9D8"));
                Part(body, MeshKind.Sphere, new Vector3(0, 0.8f, 0), new Vector3(0.95f, 0.5f, 0.95f), colour);
                Part(body, MeshKind.Box, new Vector3(0.2f, 1.02f, 0.2f), new Vector3(0.14f, 0.05f, 0.14f), EyeWhite);
                Part(body, MeshKind.Box, new Vector3(-0.25f, 0.97f, -0.1f), new Vector3(0.12f, 0.05f, 0.12f), EyeWhite);
                // The face sits on the stem: at 0.45 it stays below the cap, which begins at 0.8 -
                // 0.25 = 0.55.
                Eyes(body, 0.45f, 0.2f, 0.08f);
                return 1.1f;
            case "wolf":
                Part(body, MeshKind.Box, new Vector3(0, 0.5f, -0.1f), new Vector3(0.5f, 0.45f, 0.95f), colour);
                Part(body, MeshKind.Box, new Vector3(0, 0.72f, 0.5f), new Vector3(0.42f, 0.38f, 0.42f), Light(colour, 0.1f));
                Part(body, MeshKind.Box, new Vector3(0, 0.62f, 0.76f), new Vector3(0.22f, 0.18f, 0.2f), Dark(colour, 0.2f));
                Part(body, MeshKind.Box, new Vector3(-0.13f, 0.98f, 0.45f), new Vector3(0.1f, 0.16f, 0.08f), Dark(colour, 0.2f));
                Part(body, MeshKind.Box, new Vector3(0.13f, 0.98f, 0.45f), new Vector3(0.1f, 0.16f, 0.08f), Dark(colour, 0.2f));
                // Even i gives the -x side and i below 2 the front pair, so 0 to 3 cover the four
                // corners. A leg 0.28 tall centred at 0.14 stands on the ground and just reaches
                // the trunk's underside at 0.275.
                for (var i = 0; i < 4; i++)
                    Part(body, MeshKind.Box, new Vector3(i % 2 == 0 ? -0.17f : 0.17f, 0.14f, i < 2 ? 0.25f : -0.45f), new Vector3(0.12f, 0.28f, 0.12f), Dark(colour, 0.2f));
                // The head sits forward of the body's centre, so the depth is passed in: its front
                // face is at 0.5 + 0.21 = 0.71. The computed depth would be about 0.19, inside the
                // trunk.
                Eyes(body, 0.8f, 0.16f, 0.07f, 0.72f);
                return 1.05f;
            case "skeleton":
                Part(body, MeshKind.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.34f, 0.55f, 0.3f), colour);
                // Ribs at 0.55, 0.71 and 0.87; being 0.5 wide against a torso of 0.34, they stick
                // out on both sides.
                for (var i = 0; i < 3; i++) Part(body, MeshKind.Box, new Vector3(0, 0.55f + i * 0.16f, 0.05f), new Vector3(0.5f, 0.05f, 0.3f), Dark(colour, 0.1f));
                Part(body, MeshKind.Sphere, new Vector3(0, 1.35f, 0), new Vector3(0.5f), Light(colour, 0.1f));
                Part(body, MeshKind.Box, new Vector3(0.4f, 0.75f, 0.2f), new Vector3(0.08f, 0.8f, 0.08f), Steel);
                Eyes(body, 1.38f, 0.22f, 0.1f);
                return 1.65f;
            default:
                Part(body, MeshKind.Box, new Vector3(0, 0.75f, 0), new Vector3(1.2f, 1.0f, 0.8f), colour);
                Part(body, MeshKind.Box, new Vector3(0, 1.5f, 0.05f), new Vector3(0.7f, 0.55f, 0.6f), Light(colour, 0.1f));
                Part(body, MeshKind.Box, new Vector3(-0.8f, 0.7f, 0.1f), new Vector3(0.4f, 1.0f, 0.4f), Dark(colour, 0.15f));
                Part(body, MeshKind.Box, new Vector3(0.8f, 0.7f, 0.1f), new Vector3(0.4f, 1.0f, 0.4f), Dark(colour, 0.15f));
                // These eyes are glowing balls in place of the dark boxes Eyes makes, set at the
                // head's front face, 0.05 + 0.3 = 0.35.
                Part(body, MeshKind.Sphere, new Vector3(-0.15f, 1.55f, 0.36f), new Vector3(0.13f), Color.FromHex("#FFE36E"), lit: false);
                Part(body, MeshKind.Sphere, new Vector3(0.15f, 1.55f, 0.36f), new Vector3(0.13f), Color.FromHex("#FFE36E"), lit: false);
                return 1.85f;
        }
    }

    /// <summary>Roadside things of a scenery, scattered beside the road from a seed, along <paramref name="length"/>.</summary>
    public static void Scenery(SceneObject parent, string scenery, float length, int seed)
    {
        // One generator feeds every placement, so equal arguments give the same layout. Adding,
        // removing or reordering a draw shifts everything placed after it.
        var random = new Random(seed);
        // Paving slabs every 1.6 units, each up to 0.3 off the centre line; a length of 9 gives
        // six, from 0.5 to 8.5.
        for (var z = 0.5f; z < length; z += 1.6f)
            Part(parent, MeshKind.Box, new Vector3((float)(random.NextDouble() - 0.5) * 0.6f, 0.015f, z), new Vector3(0.5f, 0.03f, 0.35f), Color.FromHex("#D8B982"));
        // The fraction is cut off: a length of 9 gives 8 things, and a length under about 1.1
        // gives none.
        var things = (int)(length * 0.9f);
        for (var i = 0; i < things; i++)
        {
            // Sides alternate, and the distance from the centre line runs from 3.4 up to 8.4,
            // which keeps the middle strip clear.
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (3.4f + (float)random.NextDouble() * 5f);
            var z = (float)random.NextDouble() * length;
            var at = new Vector3(x, 0, z);
            var scale = 0.7f + (float)random.NextDouble() * 0.6f;
            switch (scenery)
            {
                case "forest": Tree(parent, at, scale * 1.2f, random.Next(2) == 0); break;
                case "rocks": Rock(parent, at, scale, random); break;
                case "ruins":
                    // Every third thing is a pillar. As sides alternate by twos, pillars at 0, 3,
                    // 6 also switch sides instead of lining up on one.
                    if (i % 3 == 0) Pillar(parent, at, scale);
                    else Rock(parent, at, scale * 0.7f, random);
                    break;
                default:
                    if (i % 3 == 0) Tree(parent, at, scale, true);
                    else Bush(parent, at, scale, random);
                    break;
            }
        }
    }

    /// <summary>A tent and a fire; gives the fire, whose flicker starts when the camp is shown.</summary>
    public static Transform Camp(SceneObject parent)
    {
        Part(parent, MeshKind.Box, new Vector3(-1.3f, 0.5f, 1.2f), new Vector3(1.3f, 1f, 1.2f), Color.FromHex("#E9C98F"));
        Part(parent, MeshKind.Box, new Vector3(-1.3f, 1.05f, 1.2f), new Vector3(1.5f, 0.15f, 1.35f), Color.FromHex("#C4573A"));
        for (var i = 0; i < 3; i++)
        {
            var log = Part(parent, MeshKind.Cylinder, new Vector3(0.4f, 0.08f, 1f), new Vector3(0.12f, 0.4f, 0.12f), Wood);
            // The quarter-turn pitch lays the upright cylinder flat, then the yaw fans the three
            // logs out by 2.1 radians, about a third of a circle each.
            log.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(i * 2.1f, MathF.PI / 2, 0);
        }
        return Part(parent, MeshKind.Sphere, new Vector3(0.4f, 0.3f, 1f), new Vector3(0.35f, 0.5f, 0.35f), Color.FromHex("#FFB23E"), lit: false).Transform;
    }

    /// <summary>
    /// Offsets grow with the scale just as the sizes do, so the trunk's foot stays on the ground at
    /// any scale. The round crown is a single box tilted on all three axes; the other is two
    /// upright boxes, the smaller on top.
    /// </summary>
    private static void Tree(SceneObject parent, Vector3 at, float scale, bool round)
    {
        Part(parent, MeshKind.Cylinder, at + new Vector3(0, 0.5f * scale, 0), new Vector3(0.22f, 0.5f, 0.22f) * scale, Wood);
        if (round)
        {
            var crown = Part(parent, MeshKind.Box, at + new Vector3(0, 1.45f * scale, 0), new Vector3(1.1f) * scale, Color.FromHex("#3E9B4F"));
            crown.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.5f, 0.3f);
        }
        else
        {
            Part(parent, MeshKind.Box, at + new Vector3(0, 1.3f * scale, 0), new Vector3(1.1f, 0.8f, 1.1f) * scale, Color.FromHex("#2F7D45"));
            Part(parent, MeshKind.Box, at + new Vector3(0, 1.95f * scale, 0), new Vector3(0.7f, 0.6f, 0.7f) * scale, Color.FromHex("#3E9B4F"));
        }
    }

    private static void Bush(SceneObject parent, Vector3 at, float scale, Random random)
    {
        // One bush in four on average is pink. The colour is drawn before the turn, and that order
        // is part of the seeded sequence.
        var colour = random.Next(4) == 0 ? Color.FromHex("#F28AB2") : Color.FromHex("#62B85A");
        var bush = Part(parent, MeshKind.Box, at + new Vector3(0, 0.22f * scale, 0), new Vector3(0.75f, 0.45f, 0.7f) * scale, colour);
        bush.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 3f, 0f, 0f);
    }

    private static void Rock(SceneObject parent, Vector3 at, float scale, Random random)
    {
        var rock = Part(parent, MeshKind.Box, at + new Vector3(0, 0.3f * scale, 0), new Vector3(0.9f, 0.6f, 0.8f) * scale, Color.FromHex("#9AA0A8"));
        // A yaw of up to 3 radians is nearly a half turn, after which a box looks the same again;
        // the small fixed tilts keep the rock from standing perfectly level.
        rock.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 3f, 0.1f, 0.05f);
    }

    private static void Pillar(SceneObject parent, Vector3 at, float scale)
    {
        Part(parent, MeshKind.Cylinder, at + new Vector3(0, 1.1f * scale, 0), new Vector3(0.5f, 1.1f, 0.5f) * scale, Color.FromHex("#D9D2C3"));
        // The slab starts at 2.15 times the scale, slightly below the shaft's top at 2.2, so no
        // gap shows between them.
        Part(parent, MeshKind.Box, at + new Vector3(0, 2.25f * scale, 0), new Vector3(0.75f, 0.2f, 0.75f) * scale, Color.FromHex("#C8BFAE"));
    }

    /// <summary>
    /// Scales each channel towards black and leaves alpha alone: 0.8 with k = 0.25 becomes 0.6.
    /// Keep k between 0 and 1, or channels leave their range.
    /// </summary>
    private static Color Dark(Color c, float k) => new(c.R * (1 - k), c.G * (1 - k), c.B * (1 - k), c.A);

    /// <summary>
    /// Closes the share k of each channel's gap to white: 0.6 with k = 0.15 becomes 0.66.
    /// </summary>
    private static Color Light(Color c, float k) => new(c.R + (1 - c.R) * k, c.G + (1 - c.G) * k, c.B + (1 - c.B) * k, c.A);

    private static void Eyes(SceneObject body, float y, float apart, float size, float z = -1f)
    {
        // A negative z asks for a computed depth that suits a round head whose radius is close to
        // the eye distance: 0.22 apart and 0.09 in size gives about 0.254, just at the surface of
        // a head of radius 0.25. Zero counts as a given depth.
        var front = z >= 0 ? z : size * 0.5f + apart * 0.95f;
        Part(body, MeshKind.Box, new Vector3(-apart / 2, y, front), new Vector3(size * 0.8f, size, size * 0.5f), Ink, lit: false);
        Part(body, MeshKind.Box, new Vector3(apart / 2, y, front), new Vector3(size * 0.8f, size, size * 0.5f), Ink, lit: false);
    }

    private static SceneObject Part(SceneObject parent, MeshKind mesh, Vector3 position, Vector3 scale, Color colour, bool lit = true)
    {
        // The piece is named after its mesh, so siblings share names and cannot be told apart by
        // them; callers that need one later keep the returned object, as Camp does with the fire.
        var o = new SceneObject(mesh.ToString(), parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        // Each piece gets a material of its own, so tinting one later leaves the others as they
        // are.
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(colour, lit) });
        return o;
    }
}
