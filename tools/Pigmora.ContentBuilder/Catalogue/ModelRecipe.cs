using Pigmora.ContentBuilder.Descriptions;
using Pigmora.Engine.Content;

namespace Pigmora.ContentBuilder.Catalogue;

/// <summary>How to make one model and the authored facts of its description.</summary>
public sealed record ModelRecipe(
    string Name,
    Func<ModelGeometry> Make,
    BackgroundColor Background,
    ModelType Type = ModelType.free,
    int Videos = 0);
