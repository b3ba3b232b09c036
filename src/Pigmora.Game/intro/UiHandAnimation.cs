using Pigmora.Engine.Core;

namespace Pigmora.Game.Intro;

/// <summary>Marks a pointing hand of the tutorial's interface.</summary>
public sealed class UiHandAnimation : SceneComponent
{
}
