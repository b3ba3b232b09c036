namespace Pigmora.Engine.Core;

/// <summary>
/// A field of a component that whoever builds its object must set: the component cannot work
/// without it. The world checks these once, when the component is created, and a null one is an
/// error that names the component, its object and the field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WiredAttribute : Attribute
{
}
