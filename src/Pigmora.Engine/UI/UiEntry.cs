namespace Pigmora.Engine.UI;

/// <summary>
/// A widget met while walking a canvas in draw order, with what its ancestors give it: the
/// screen clip of enclosing masks, the product of the canvas groups' alpha, and whether those
/// groups let it catch the pointer.
/// </summary>
internal readonly record struct UiEntry(Graphic Graphic, Rect? Clip, float GroupAlpha, bool BlocksRaycasts);
