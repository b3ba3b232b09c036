namespace Pigmora.Engine.Core;

/// <summary>Where a component is in its life.</summary>
public enum ComponentStage
{
    /// <summary>Added to a detached object (a template) or to an object never yet active.</summary>
    Dormant,
    /// <summary><c>OnCreated</c> has run; the component is not enabled.</summary>
    Created,
    /// <summary>Enabled and active, waiting for its first frame.</summary>
    Enabled,
    /// <summary>Enabled, active and receiving frames.</summary>
    Running,
    /// <summary>Created but currently disabled or inactive.</summary>
    Disabled,
    /// <summary>Destroyed; the reference stays valid but the component does nothing.</summary>
    Destroyed,
}
