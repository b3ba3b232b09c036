using System.Numerics;

namespace Pigmora.Engine.UI;

// Closed event types for the widgets' own events: a copy of a widget (instantiating a template)
// then gets its own listener list instead of sharing the template's.
[Serializable] internal sealed class IntEvent : UiEvent<int> { }
[Serializable] internal sealed class FloatEvent : UiEvent<float> { }
[Serializable] internal sealed class StringEvent : UiEvent<string> { }
[Serializable] internal sealed class Vector2Event : UiEvent<Vector2> { }
[Serializable] internal sealed class ColorEvent : UiEvent<Vector4> { }
[Serializable] internal sealed class PointerDataEvent : UiEvent<PointerEventData> { }
