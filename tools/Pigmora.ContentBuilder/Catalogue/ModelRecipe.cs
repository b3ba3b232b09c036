using Pigmora.Engine.Content;
using Pigmora.Game.Records;

namespace Pigmora.ContentBuilder.Catalogue;

/// <summary>How to make one model and the authored facts of its description.</summary>
public sealed record ModelRecipe(
    string Name,
    Func<ModelGeometry> Make,
    _BackGroundColorSelection Background,
    _ModelType Type = _ModelType.free,
    int Videos = 0);
