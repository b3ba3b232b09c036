namespace Pigmora.Engine.UI;

/// <summary>How a canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view; world space of its widgets is screen pixels.</summary>
    Overlay = 0,

    /// <summary>A plane in front of a camera at <see cref="Canvas.PlaneDistance"/>, depth-tested with the 3D scene.</summary>
    CameraSpace = 1,
}
