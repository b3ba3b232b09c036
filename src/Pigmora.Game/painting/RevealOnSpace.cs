using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

/// <summary>
/// While the player holds Space, the unpainted parts of the selected colour show through the model
/// as outlines, so the player sees which way to turn it. Holding it costs nothing, paints nothing
/// and stops the moment Space is let go, the colour changes or a part is painted.
/// </summary>
public sealed class RevealOnSpace : SceneComponent
{
    [Wired] public CurrutObjectData? m_currunt_object_data;
    [Wired] public SelectedColorPaletteData? m_selected_color_data;
    [Wired] public InputData? m_input_data;
    [Wired] public GameStateData? m_game_state_data;

    private readonly List<MeshRenderer> _shown = new();
    private int _colour = _ColorData.NoColor;

    /// <summary>The parts outlined now.</summary>
    public IReadOnlyList<MeshRenderer> Shown => _shown;

    protected override void OnDisabled() => Clear();

    protected override void OnFrame()
    {
        var model = m_currunt_object_data!.m_currunt_object?.GetComponent<ObjectToBePaint>();
        int colour = m_selected_color_data!.m_color_data.m_color_id;
        bool held = model != null && colour != _ColorData.NoColor && World.Input.GetKey(Key.Space)
            && m_input_data!.m_game_started == true && m_game_state_data!.m_game_mode == _GameMode.m_paint_mode
            && AidSettings.IsOn(World, AidSettings.Reveal);
        if (!held)
        {
            if (_shown.Count > 0) Clear();
            return;
        }
        if (colour != _colour) Clear();
        _colour = colour;
        // Painted parts drop out while Space stays down.
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            var holder = _shown[i].GetComponent<MaterialHolder>();
            if (holder != null && !holder.m_iam_painted) continue;
            _shown[i].ShowThrough = Vector4.Zero;
            _shown.RemoveAt(i);
        }
        if (_shown.Count > 0) return;
        foreach (var part in model!.m_my_parts_data)
        {
            if (part == null || part.m_iam_painted || part.m_color_data.m_color_id != colour || part.m_mesh_rendrer is not { } renderer) continue;
            renderer.ShowThrough = OutlineColour(part.m_color_data.m_currunt_matrial?.Color ?? Vector4.One);
            _shown.Add(renderer);
        }
    }

    /// <summary>The outline of a colour: the colour itself, deepened when it is light so it shows on white parts.</summary>
    public static Vector4 OutlineColour(Vector4 colour)
    {
        float luma = 0.299f * colour.X + 0.587f * colour.Y + 0.114f * colour.Z;
        var c = new Vector3(colour.X, colour.Y, colour.Z);
        if (luma > 0.55f) c *= 0.55f / luma;
        float chroma = MathF.Max(c.X, MathF.Max(c.Y, c.Z)) - MathF.Min(c.X, MathF.Min(c.Y, c.Z));
        // White and greys would vanish on the white model: they are outlined in slate blue.
        if (chroma < 0.12f && luma > 0.4f) c = new Vector3(0.25f, 0.38f, 0.78f);
        return new Vector4(c, 1f);
    }

    private void Clear()
    {
        foreach (var r in _shown)
        {
            if (IsAlive(r)) r.ShowThrough = Vector4.Zero;
        }
        _shown.Clear();
        _colour = _ColorData.NoColor;
    }
}
