namespace Pigmora.Engine.UI;

/// <summary>How the root canvases of a world lay themselves out on screens of another shape than their reference.</summary>
public sealed class CanvasLayoutPolicy
{
    /// <summary>Canvases keep the reference's shape in a centred column on wider screens (see <see cref="Canvas.KeepsReferenceShape"/>).</summary>
    public bool KeepReferenceShape { get; init; }
}
