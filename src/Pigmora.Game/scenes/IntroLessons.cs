namespace Pigmora.Game.Scenes;

/// <summary>One colour step of a tutorial model as the tutorial scene authors it.</summary>
/// <param name="Colour">The model's colour (its material name) painted in this step.</param>
/// <param name="SwatchBubble">What the bubble over the swatch says, or null for none.</param>
/// <param name="PartBubble">What the bubble at the step's first part says, or null for none.</param>
/// <param name="StartsZoom">Choosing the swatch switches zooming on (the zoom lesson).</param>
/// <param name="ZoomLocked">The part that can only be painted once the player has zoomed in.</param>
/// <param name="AsksForReset">Finishing the step asks the player to reset the view first.</param>
internal sealed record IntroStep(string Colour, string? SwatchBubble = null, string? PartBubble = null,
    bool StartsZoom = false, string? ZoomLocked = null, bool AsksForReset = false);

/// <summary>The tutorial's two lessons: the flower teaches picking and painting and zooming, the house turning and resetting the view.</summary>
internal static class IntroLessons
{
    public const string ZoomLockedBubble = "Zoom in to reach me";
    public const string ResetBubble = "Tap to see the whole house";

    public static readonly IReadOnlyDictionary<string, IntroStep[]> Steps = new Dictionary<string, IntroStep[]>
    {
        ["TutorialFlower"] =
        [
            new("Petal", "Tap this colour", "Now tap the petals"),
            new("Centre", "Next colour"),
            new("Stem"),
            new("Ladybird", "One tiny part left", StartsZoom: true, ZoomLocked: "Ladybird_01"),
        ],
        ["TutorialHouse"] =
        [
            new("Wall", "Drag the house to turn it", "Tap the walls"),
            new("Window", AsksForReset: true),
            new("Door"),
            new("Roof", "Last colour!"),
        ],
    };

    /// <summary>How a model stands at the start (Euler degrees): the house a little turned, so it shows its roof and a side.</summary>
    public static System.Numerics.Vector3 TurnOf(string model) =>
        model == "TutorialHouse" ? new System.Numerics.Vector3(-12f, -28f, 0f) : System.Numerics.Vector3.Zero;

    /// <summary>The steps of a model: its authored ones, then one for every colour they leave out.</summary>
    public static List<IntroStep> For(string model, IEnumerable<string> colours)
    {
        var authored = Steps.TryGetValue(model, out var steps) ? steps : [];
        var present = colours.ToList();
        var plan = authored.Where(s => present.Contains(s.Colour)).ToList();
        plan.AddRange(present.Where(c => plan.All(s => s.Colour != c)).Select(c => new IntroStep(c)));
        return plan;
    }
}
