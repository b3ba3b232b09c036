/*
 * Builds a category's picture out of UI images and text under a given icon. Draw creates one
 * holder named "Emblem" and picks the shapes by the category's emblem; Shape adds a tinted sprite
 * to it and Glyphs adds a short text. Positions are relative to the holder's centre, and the order
 * of calls matters because later shapes lie over earlier ones. Nothing is kept between calls, so
 * drawing twice on one icon adds a second picture.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Catalogue;

/// <summary>Each category's picture, built from a few plain shapes on a tile's icon or an advert card.</summary>
internal static class HubEmblems
{
    private static readonly Vector4 White = new(1f, 1f, 1f, 0.95f);
    private static readonly Vector4 Dark = new(0.15f, 0.12f, 0.22f, 0.9f);

    public static void Draw(Transform icon, HubCategory category)
    {
        // Holder for the whole picture, 360 by 300 and moved 50 up from the icon's centre, so the
        // shapes below can be placed around zero.
        var e = Ui.Rect(icon, "Emblem", new Vector2(360f, 300f), new Vector2(0f, 50f));
        var t = e.Transform;
        // An emblem with no case here would leave the holder empty, so a new enum value needs a
        // case of its own.
        switch (category.Emblem)
        {
            case HubEmblem.Palette:
                // The three discs are slightly transparent, so their colours mix where they
                // overlap.
                Shape(t, Sprites.Circle(), 170f, new(-60f, 30f), new Vector4(1f, 0.35f, 0.35f, 0.9f));
                Shape(t, Sprites.Circle(), 170f, new(60f, 30f), new Vector4(1f, 0.85f, 0.2f, 0.9f));
                Shape(t, Sprites.Circle(), 170f, new(0f, -70f), new Vector4(0.3f, 0.6f, 1f, 0.9f));
                break;
            case HubEmblem.Paw:
                Shape(t, Sprites.Circle(), 170f, new(0f, -50f), White);
                // Four toes in an arc, 70 apart, with the middle two raised by 30: (-105, 70),
                // (-35, 100), (35, 100) and (105, 70).
                for (var i = 0; i < 4; i++) Shape(t, Sprites.Circle(), 70f, new(-105f + i * 70f, 70f + (i is 1 or 2 ? 30f : 0f)), White);
                break;
            case HubEmblem.House:
                Shape(t, Sprites.RoundedRect(16), 200f, new(0f, -60f), White, sliced: true);
                // The roof is a square turned by 45 degrees. Its half diagonal is about 120, so it
                // reaches from -70 to 170 and its lower half merges into the white body, whose top
                // is at 40.
                Shape(t, Sprites.RoundedRect(16), 170f, new(0f, 50f), White, sliced: true, degrees: 45f);
                // Drawn last so that the dark door shows on top of the body.
                Shape(t, Sprites.RoundedRect(8), 60f, new(0f, -100f), Dark, sliced: true);
                break;
            case HubEmblem.Ball:
                Shape(t, Sprites.Circle(), 240f, Vector2.Zero, White);
                Shape(t, Sprites.Ring(0.18f), 150f, Vector2.Zero, new Vector4(1f, 0.35f, 0.35f, 0.9f));
                Shape(t, CatalogueSprites.Star, 90f, Vector2.Zero, new Vector4(0.3f, 0.6f, 1f, 0.9f));
                break;
            case HubEmblem.Star:
                Shape(t, Sprites.Ring(0.1f), 280f, Vector2.Zero, White);
                Shape(t, CatalogueSprites.Star, 200f, Vector2.Zero, White);
                break;
            case HubEmblem.Letters:
                Glyphs(t, "ABC");
                break;
            case HubEmblem.Digits:
                Glyphs(t, "123");
                break;
            case HubEmblem.Donut:
                Shape(t, Sprites.Ring(0.32f), 250f, Vector2.Zero, new Vector4(1f, 0.8f, 0.55f, 1f));
                Shape(t, Sprites.Ring(0.2f), 230f, Vector2.Zero, White);
                break;
            case HubEmblem.Mountain:
                Shape(t, Sprites.Circle(), 90f, new(110f, 90f), new Vector4(1f, 0.9f, 0.3f, 1f));
                Shape(t, Sprites.RoundedRect(12), 190f, new(-50f, -40f), White, sliced: true, degrees: 45f);
                // The smaller peak is fainter than the front one, which sets the two apart where
                // they overlap.
                Shape(t, Sprites.RoundedRect(12), 140f, new(80f, -70f), White with { W = 0.8f }, sliced: true, degrees: 45f);
                break;
            case HubEmblem.Gem:
                Shape(t, Sprites.RoundedRect(4), 180f, new(0f, 0f), White, sliced: true, degrees: 45f);
                Shape(t, Sprites.RoundedRect(4), 90f, new(0f, 0f), White with { W = 0.55f }, sliced: true, degrees: 45f);
                break;
            case HubEmblem.Eye:
                Shape(t, Sprites.Circle(), 250f, Vector2.Zero, White);
                Shape(t, Sprites.Circle(), 120f, new(0f, 10f), Dark);
                // A small highlight up and to the right of the pupil's centre; it has to follow
                // the pupil or it would be covered.
                Shape(t, Sprites.Circle(), 40f, new(25f, 35f), White);
                break;
        }
    }

    private static void Shape(Transform parent, Sprite sprite, float size, Vector2 position, Vector4 colour, bool sliced = false, float degrees = 0f)
    {
        var image = Ui.Image(parent, sprite.Name, new Vector2(size), position, colour, sprite);
        // Taps pass through the picture to whatever lies beneath it.
        image.RaycastTarget = false;
        // Slicing keeps the rounded corners at their own size while the rectangle is stretched.
        if (sliced) image.Type = ImageType.Sliced;
        // The angle comes in degrees and is turned into radians, so 45 becomes about 0.785, around
        // the axis that points out of the screen.
        if (degrees != 0f) image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    private static void Glyphs(Transform parent, string glyphs)
    {
        var text = Ui.Text(parent, "Glyphs", glyphs, 170f, new Vector2(400f, 240f));
        text.Color = White;
        text.Bold = true;
        text.RaycastTarget = false;
    }
}
