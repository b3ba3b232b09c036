using Pigmora.Engine.Content;
using Pigmora.Game.Records;

namespace Pigmora.ContentBuilder.Catalogue;

/// <summary>
/// How to make one model and the authored facts of its description. <paramref name="StartTurn"/>
/// turns the model to face the player with its recognisable side where the start-view rule
/// (<see cref="Geometry.StartView"/>) picks wrong: degrees about the vertical axis, then degrees
/// its top tips towards the player.
/// </summary>
public sealed record ModelRecipe(
    string Name,
    Func<ModelGeometry> Make,
    _BackGroundColorSelection Background,
    _ModelType Type = _ModelType.free,
    int Videos = 0,
    (float Yaw, float Tip)? StartTurn = null);
