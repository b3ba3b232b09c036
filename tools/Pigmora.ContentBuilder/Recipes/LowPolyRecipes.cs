/*
 * Builds low-poly animals in which flat-shaded facets are separate parts that can be coloured one
 * by one. The list pairs each name with a method that registers colours, adds the body and head
 * through GemSegments or Tiles, attaches smaller Gem, cone and wedge details, and calls Build.
 * Four-legged animals that stand on legs get them from the shared Legs helper, which puts the feet
 * on y = 0. The animals face negative z and are symmetrical about x = 0 in their paired parts, so
 * a change to one side has to be repeated with the signs of x and of the sideways tilt reversed.
 */
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.Engine.Content;
using Pigmora.Game.Records;
using static Pigmora.ContentBuilder.Geometry.Primitives;
using static Pigmora.ContentBuilder.Recipes.Kit;

namespace Pigmora.ContentBuilder.Recipes;

/// <summary>The low-poly category: faceted animals, a part per face group.</summary>
public static class LowPolyRecipes
{
    /// <summary>
    /// Whale and Horse alone pass a model type and a number after it; the others take the defaults
    /// of ModelRecipe. The list is rebuilt on each read.
    /// </summary>
    public static IReadOnlyList<ModelRecipe> All =>
    [
        new("Fox", Fox, _BackGroundColorSelection.m_sage_green),
        new("Deer", Deer, _BackGroundColorSelection.m_olive_green),
        new("Whale", Whale, _BackGroundColorSelection.m_dark_blue, _ModelType.advertizement, 2),
        new("Eagle", Eagle, _BackGroundColorSelection.m_blue),
        new("Bear", Bear, _BackGroundColorSelection.m_beige),
        new("Rabbit", Rabbit, _BackGroundColorSelection.m_pink),
        new("Horse", Horse, _BackGroundColorSelection.m_musturd_yellow, _ModelType.advertizement, 3),
        new("Elephant", Elephant, _BackGroundColorSelection.m_grey),
    ];

    /// <summary>
    /// Five sides and a 20 percent taper between the two ends; Faceted gives the sides the same
    /// flat look as the body.
    /// </summary>
    private static MeshData Leg(float radius, float length) => Faceted(Frustum(radius * 0.8f, radius, length, 5));

    /// <summary>
    /// Adds four legs and four feet, and returns the builder so the chain can go on. The length
    /// must carry the leg into the body: the fox's 0.8 reaches y = 0.9, while its body begins at
    /// 0.7.
    /// </summary>
    private static ModelBuilder Legs(this ModelBuilder b, string color, float x, float zFront, float zBack, float radius, float length, string hoof)
    {
        // Mirrors x and pairs it with both z values. Since the animals face negative z, zFront is
        // the negative one.
        foreach (var (lx, lz) in new[] { (-x, zFront), (x, zFront), (-x, zBack), (x, zBack) })
        {
            // Half the length plus 0.1 makes the leg run from y = 0.1 to length + 0.1, leaving its
            // lower end inside the foot.
            b.Part("Leg", color, Leg(radius, length), V(lx, length / 2 + 0.1f, lz));
            // The foot is 0.2 high and centred at 0.1, so it stands on y = 0 and overlaps the leg
            // by 0.1.
            b.Part("Foot", hoof, Faceted(Cylinder(radius * 0.9f, 0.2f, 5)), V(lx, 0.1f, lz));
        }
        return b;
    }

    /// <summary>
    /// Six slices in two halves give the body 12 parts, with colours shifted by one between halves
    /// to form a chequer. The head has five slices, so its first and last share a colour. The
    /// tail's -25 degree tilt lifts its far end to about y = 1.6, z = 2.03, which is where the
    /// white tip sits; change the tilt and the tip must move too.
    /// </summary>
    private static ModelGeometry Fox() => new ModelBuilder("Fox")
        .Color("Orange", "#EF6C00").Color("Amber", "#FF9C1F").Color("White", "#FAFAFA").Color("Dark", "#3E2723")
        .GemSegments("Body", ["Orange", "Amber"], V(0.55f, 0.5f, 1.0f), V(0, 1.2f, 0), 6)
        .GemSegments("Head", ["Orange", "Amber"], V(0.4f, 0.38f, 0.45f), V(0, 1.85f, -0.95f), 5)
        .Part("Snout", "White", Faceted(Cone(0.22f, 0.5f, 5)), V(0, 1.75f, -1.45f), V(-90, 0, 0))
        .Part("Nose", "Dark", Gem(S(0.06f), 4, 2), V(0, 1.75f, -1.7f))
        .Part("Ear", "Orange", Faceted(Cone(0.15f, 0.4f, 4)), V(-0.22f, 2.35f, -0.9f)).Part("Ear", "Orange", Faceted(Cone(0.15f, 0.4f, 4)), V(0.22f, 2.35f, -0.9f))
        .Part("Eye", "Dark", Gem(S(0.05f), 4, 2), V(-0.18f, 1.95f, -1.3f)).Part("Eye", "Dark", Gem(S(0.05f), 4, 2), V(0.18f, 1.95f, -1.3f))
        .Part("Chest", "White", Gem(V(0.35f, 0.35f, 0.2f), 5, 3), V(0, 1.2f, -0.85f))
        .Legs("Orange", 0.3f, -0.6f, 0.6f, 0.1f, 0.8f, "Dark")
        .Part("Tail", "Orange", Gem(V(0.25f, 0.25f, 0.7f), 5, 3), V(0, 1.3f, 1.4f), V(-25, 0, 0))
        .Part("TailTip", "White", Gem(V(0.18f, 0.18f, 0.25f), 5, 3), V(0, 1.6f, 1.95f), V(-25, 0, 0))
        .Build();

    /// <summary>
    /// The neck leans forward 30 degrees, so its ends fall at about y = 1.91 inside the body and y
    /// = 2.69 inside the head. Around spaces the five spots 72 degrees apart in a ring on the back.
    /// </summary>
    private static ModelGeometry Deer() => new ModelBuilder("Deer")
        .Color("Brown", "#A1887F").Color("Tan", "#D7CCC8").Color("Antler", "#5D4037").Color("Dark", "#212121").Color("Spot", "#FFF8E1")
        .GemSegments("Body", ["Brown", "Tan"], V(0.5f, 0.55f, 1.0f), V(0, 1.6f, 0), 6)
        .Part("Neck", "Brown", Faceted(Frustum(0.25f, 0.18f, 0.9f, 5)), V(0, 2.3f, -0.8f), V(-30, 0, 0))
        .GemSegments("Head", ["Brown", "Tan"], V(0.25f, 0.25f, 0.4f), V(0, 2.8f, -1.1f), 5)
        .Part("Nose", "Dark", Gem(S(0.06f), 4, 2), V(0, 2.75f, -1.5f))
        .Part("Antler", "Antler", Faceted(Cylinder(0.04f, 0.7f, 4)), V(-0.2f, 3.25f, -1.0f), V(0, 0, 25))
        .Part("Antler", "Antler", Faceted(Cylinder(0.04f, 0.7f, 4)), V(0.2f, 3.25f, -1.0f), V(0, 0, -25))
        .Part("Tine", "Antler", Faceted(Cylinder(0.03f, 0.35f, 4)), V(-0.35f, 3.4f, -1.05f), V(0, 0, 70))
        .Part("Tine", "Antler", Faceted(Cylinder(0.03f, 0.35f, 4)), V(0.35f, 3.4f, -1.05f), V(0, 0, -70))
        .Around("Spot", "Spot", Gem(S(0.07f), 4, 2), V(0, 2.05f, 0), 0.25f, 5)
        .Legs("Brown", 0.25f, -0.6f, 0.6f, 0.08f, 1.2f, "Dark")
        .Build();

    /// <summary>
    /// GemSegments divides rings by two as integers, so 5 gives two bands in each half, and eight
    /// slices make 16 body parts. The spout gems have radius 0.15 and rise in steps of 0.3, so they
    /// just touch.
    /// </summary>
    private static ModelGeometry Whale() => new ModelBuilder("Whale")
        .Color("Blue", "#1565C0").Color("Steel", "#1E88E5").Color("Belly", "#E3F2FD").Color("Spout", "#95D0EA").Color("Dark", "#0D1B2A")
        .GemSegments("Body", ["Blue", "Steel"], V(1.0f, 0.9f, 1.8f), V(0, 1.2f, 0), 8, rings: 5)
        .Part("Belly", "Belly", Gem(V(0.7f, 0.4f, 1.4f), 6, 3), V(0, 0.55f, -0.2f))
        .Part("Fluke", "Blue", Faceted(Wedge(V(1.6f, 0.15f, 0.7f))), V(0, 1.3f, 2.1f), V(0, 0, 0))
        .Part("Fin", "Steel", Faceted(Wedge(V(0.15f, 0.3f, 0.6f))), V(-0.95f, 0.8f, -0.4f), V(0, 0, -30))
        .Part("Fin", "Steel", Faceted(Wedge(V(0.15f, 0.3f, 0.6f))), V(0.95f, 0.8f, -0.4f), V(0, 0, 30))
        .Part("Eye", "Dark", Gem(S(0.08f), 4, 2), V(-0.75f, 1.3f, -1.2f)).Part("Eye", "Dark", Gem(S(0.08f), 4, 2), V(0.75f, 1.3f, -1.2f))
        .Row("Spout", "Spout", Gem(S(0.15f), 5, 3), V(0, 2.3f, -0.6f), V(0, 0.3f, 0), 3)
        .Build();

    /// <summary>
    /// The rock's top is at y = 0.7 and the talons, centred at 0.75, sink slightly into it, so
    /// raising the rock means raising the bird. A single head colour still yields ten separate
    /// parts. Each wing tip overlaps the raised outer end of its wing, and is tilted further.
    /// </summary>
    private static ModelGeometry Eagle() => new ModelBuilder("Eagle")
        .Color("Brown", "#5D4037").Color("Feather", "#896456").Color("White", "#FAFAFA").Color("Beak", "#FFB300").Color("Rock", "#90A4AE")
        .Part("Rock", "Rock", Gem(V(1.2f, 0.4f, 1.0f), 7, 3), V(0, 0.3f, 0))
        .GemSegments("Body", ["Brown", "Feather"], V(0.45f, 0.75f, 0.45f), V(0, 1.5f, 0), 6)
        .GemSegments("Head", ["White"], S(0.32f), V(0, 2.4f, -0.1f), 5)
        .Part("Beak", "Beak", Faceted(Cone(0.1f, 0.3f, 4)), V(0, 2.35f, -0.45f), V(-100, 0, 0))
        .Part("Wing", "Brown", Gem(V(0.85f, 0.12f, 0.45f), 6, 3), V(-1.1f, 2.0f, 0.1f), V(0, 0, -30))
        .Part("Wing", "Brown", Gem(V(0.85f, 0.12f, 0.45f), 6, 3), V(1.1f, 2.0f, 0.1f), V(0, 0, 30))
        .Part("WingTip", "Feather", Gem(V(0.5f, 0.1f, 0.35f), 6, 3), V(-2.0f, 2.6f, 0.15f), V(0, 0, -45))
        .Part("WingTip", "Feather", Gem(V(0.5f, 0.1f, 0.35f), 6, 3), V(2.0f, 2.6f, 0.15f), V(0, 0, 45))
        .Part("Tail", "White", Faceted(Wedge(V(0.5f, 0.08f, 0.5f))), V(0, 0.9f, 0.5f), V(30, 0, 0))
        .Part("Talon", "Beak", Gem(S(0.1f), 4, 2), V(-0.2f, 0.75f, -0.1f)).Part("Talon", "Beak", Gem(S(0.1f), 4, 2), V(0.2f, 0.75f, -0.1f))
        .Build();

    /// <summary>
    /// "Dark" is a fur colour here, shared by body facets, ears and feet, so the eyes use "Nose"
    /// instead. Even slice counts, eight and six, let the two browns alternate without a repeat at
    /// the seam.
    /// </summary>
    private static ModelGeometry Bear() => new ModelBuilder("Bear")
        .Color("Brown", "#6D4C41").Color("Dark", "#3D221C").Color("Muzzle", "#BCAAA4").Color("Nose", "#212121")
        .GemSegments("Body", ["Brown", "Dark"], V(0.8f, 0.75f, 1.2f), V(0, 1.3f, 0), 8)
        .GemSegments("Head", ["Brown", "Dark"], V(0.5f, 0.45f, 0.5f), V(0, 1.9f, -1.25f), 6)
        .Part("Muzzle", "Muzzle", Gem(V(0.25f, 0.2f, 0.25f), 5, 3), V(0, 1.8f, -1.7f))
        .Part("Nose", "Nose", Gem(S(0.08f), 4, 2), V(0, 1.88f, -1.92f))
        .Part("Ear", "Dark", Gem(S(0.14f), 5, 2), V(-0.35f, 2.35f, -1.2f)).Part("Ear", "Dark", Gem(S(0.14f), 5, 2), V(0.35f, 2.35f, -1.2f))
        .Part("Eye", "Nose", Gem(S(0.05f), 4, 2), V(-0.2f, 2.0f, -1.68f)).Part("Eye", "Nose", Gem(S(0.05f), 4, 2), V(0.2f, 2.0f, -1.68f))
        .Legs("Brown", 0.45f, -0.7f, 0.7f, 0.2f, 0.8f, "Dark")
        .Build();

    /// <summary>
    /// Has no Legs call: two flattened gems centred at y = 0.1 act as feet and touch the ground.
    /// The inner ears share the tilt of the ears and sit 0.05 further forward, which leaves them
    /// 0.02 proud; with a different tilt they would slip inside.
    /// </summary>
    private static ModelGeometry Rabbit() => new ModelBuilder("Rabbit")
        .Color("Grey", "#BDBDBD").Color("White", "#FAFAFA").Color("Pink", "#F48FB1").Color("Dark", "#212121").Color("Carrot", "#FB8C00")
        .GemSegments("Body", ["Grey", "White"], V(0.6f, 0.7f, 0.75f), V(0, 0.8f, 0.1f), 6)
        .GemSegments("Head", ["Grey", "White"], S(0.42f), V(0, 1.75f, -0.35f), 5)
        .Part("Ear", "Grey", Gem(V(0.12f, 0.55f, 0.06f), 5, 3), V(-0.18f, 2.55f, -0.3f), V(0, 0, 10))
        .Part("Ear", "Grey", Gem(V(0.12f, 0.55f, 0.06f), 5, 3), V(0.18f, 2.55f, -0.3f), V(0, 0, -10))
        .Part("InnerEar", "Pink", Gem(V(0.06f, 0.4f, 0.03f), 4, 3), V(-0.18f, 2.55f, -0.35f), V(0, 0, 10))
        .Part("InnerEar", "Pink", Gem(V(0.06f, 0.4f, 0.03f), 4, 3), V(0.18f, 2.55f, -0.35f), V(0, 0, -10))
        .Part("Eye", "Dark", Gem(S(0.05f), 4, 2), V(-0.18f, 1.85f, -0.72f)).Part("Eye", "Dark", Gem(S(0.05f), 4, 2), V(0.18f, 1.85f, -0.72f))
        .Part("Nose", "Pink", Gem(S(0.05f), 4, 2), V(0, 1.7f, -0.78f))
        .Part("Tail", "White", Gem(S(0.2f), 5, 3), V(0, 0.7f, 0.85f))
        .Part("Foot", "White", Gem(V(0.18f, 0.1f, 0.35f), 5, 2), V(-0.3f, 0.1f, -0.3f)).Part("Foot", "White", Gem(V(0.18f, 0.1f, 0.35f), 5, 2), V(0.3f, 0.1f, -0.3f))
        .Part("Carrot", "Carrot", Faceted(Cone(0.1f, 0.6f, 5)), V(0.45f, 0.5f, -0.7f), V(90, 20, 0))
        .Build();

    /// <summary>
    /// The head and the blaze share a 25-degree tilt, so the stripe stays along the face only if
    /// both change together. The mane steps down 0.2 and back 0.25 each time, from y = 2.95 to
    /// 2.35, following the slope of the neck.
    /// </summary>
    private static ModelGeometry Horse() => new ModelBuilder("Horse")
        .Color("Chestnut", "#8D6E63").Color("Dark", "#5D4037").Color("Mane", "#2C130E").Color("Blaze", "#FAFAFA").Color("Hoof", "#212121")
        .GemSegments("Body", ["Chestnut", "Dark"], V(0.55f, 0.6f, 1.2f), V(0, 1.7f, 0), 8)
        .Part("Neck", "Chestnut", Faceted(Frustum(0.32f, 0.22f, 1.0f, 6)), V(0, 2.4f, -1.0f), V(-35, 0, 0))
        .GemSegments("Head", ["Chestnut", "Dark"], V(0.22f, 0.25f, 0.55f), V(0, 2.85f, -1.5f), 6, V(25, 0, 0))
        .Part("Blaze", "Blaze", Gem(V(0.1f, 0.06f, 0.38f), 4, 2), V(0, 2.98f, -1.62f), V(25, 0, 0))
        .Row("Mane", "Mane", Faceted(Cone(0.12f, 0.3f, 4)), V(0, 2.95f, -1.05f), V(0, -0.2f, 0.25f), 4, V(-60, 0, 0))
        .Part("Tail", "Mane", Faceted(Cone(0.18f, 1.0f, 5)), V(0, 1.6f, 1.45f), V(150, 0, 0))
        .Legs("Chestnut", 0.3f, -0.8f, 0.8f, 0.1f, 1.3f, "Hoof")
        .Build();

    /// <summary>
    /// Tiles asks the lambda for each tile's colour by row and slice; an even sum gives "Grey", an
    /// odd one "Slate". The slice counts, 12 and 8, are even, so the chequer also holds where the
    /// last slice meets the first. That makes 60 body tiles and 32 head tiles. The trunk pieces are
    /// 0.35 long but step down by 0.3, and this overlap keeps the trunk unbroken as it drifts
    /// forward.
    /// </summary>
    private static ModelGeometry Elephant() => new ModelBuilder("Elephant")
        .Color("Grey", "#90A4AE").Color("Slate", "#637E8C").Color("Ear", "#C8D4DA").Color("Tusk", "#FFF8E1").Color("Dark", "#263238")
        .Tiles("Body", (ring, slice) => (ring + slice) % 2 == 0 ? "Grey" : "Slate", V(0.9f, 0.85f, 1.3f), V(0, 1.7f, 0), 5, 12, faceted: true)
        .Tiles("Head", (ring, slice) => (ring + slice) % 2 == 0 ? "Grey" : "Slate", S(0.65f), V(0, 2.3f, -1.35f), 4, 8, faceted: true)
        .Part("Ear", "Ear", Gem(V(0.05f, 0.55f, 0.45f), 5, 3), V(-0.7f, 2.3f, -1.1f), V(0, -20, 0))
        .Part("Ear", "Ear", Gem(V(0.05f, 0.55f, 0.45f), 5, 3), V(0.7f, 2.3f, -1.1f), V(0, 20, 0))
        .Row("Trunk", "Grey", Faceted(Frustum(0.17f, 0.2f, 0.35f, 6)), V(0, 1.95f, -1.95f), V(0, -0.3f, -0.05f), 4)
        .Part("Tusk", "Tusk", Faceted(Cone(0.07f, 0.5f, 5)), V(-0.25f, 1.75f, -1.85f), V(-120, 0, 0))
        .Part("Tusk", "Tusk", Faceted(Cone(0.07f, 0.5f, 5)), V(0.25f, 1.75f, -1.85f), V(-120, 0, 0))
        .Part("Eye", "Dark", Gem(S(0.06f), 4, 2), V(-0.4f, 2.5f, -1.85f)).Part("Eye", "Dark", Gem(S(0.06f), 4, 2), V(0.4f, 2.5f, -1.85f))
        .Legs("Grey", 0.5f, -0.75f, 0.75f, 0.25f, 1.0f, "Dark")
        .Build();
}
