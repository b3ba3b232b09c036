namespace Pigmora.Engine.Core;

/// <summary>
/// Marks a component type whose enabled, active instances the world keeps in a live set
/// (<see cref="World.Tracked{T}"/>), for systems that visit them every frame: renderers,
/// colliders, cameras, canvases.
/// </summary>
public interface ITrackedComponent
{
}
