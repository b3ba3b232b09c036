using Pigmora.Engine.Core;

namespace Pigmora.Game.Intro;

/// <summary>One tutorial model and its colour steps, in the order they are played.</summary>
[Serializable]
public sealed class _IntroObjectHolder
{
    public SceneObject? m_selected_object;
    public List<_ObjectParts> m_object_parts = new();
}
