using System.Numerics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Game.Painting;

/// <summary>One customized paint that can be taken back.</summary>
[Serializable]
public sealed class _Undo
{
    public MeshRenderer? m_mesh_to_undo;
    public Vector4 m_color_to_do;
    public Material? m_material;
    public MaterialHolder? m_matrial_holder;
}
