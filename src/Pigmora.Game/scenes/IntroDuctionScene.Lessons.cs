/*
 * Turns each named tutorial model into a playable lesson. Add imports the model, gives it a box
 * for the camera limit, groups its parts by material name and asks IntroLessons for the steps.
 * Step then makes one swatch per step, and Part prepares each mesh of that colour with its
 * collider, hint and holder. The finished lesson goes to the manager's list, while swatches that
 * ask for a view reset are also gathered in ResetLessons.
 */
using System.Numerics;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Camera;
using Pigmora.Game.Holders;
using Pigmora.Game.Intro;
using Pigmora.Game.Painting;
using L = Pigmora.Game.Scenes.IntroDuctionLayout;

namespace Pigmora.Game.Scenes;

public static partial class IntroDuctionScene
{
    /// <summary>Builds each tutorial model with its parts, its swatches and their hints, and hands them to the flow.</summary>
    private sealed class LessonParts(Scene scene, GameAssets a, IntroDuctionValues values, IntroductionManager manager,
        Transform bar, Transform hints, SceneObject resetBubble)
    {
        /// <summary>
        /// Grows over all calls to Add, so it is complete only after the last model has been added.
        /// </summary>
        public List<IntroColorPalate> ResetLessons { get; } = new();

        /// <summary>
        /// Lessons join the manager's list in the order of the calls. A model that cannot be read
        /// is logged and skipped, so the list may be shorter than the number of names.
        /// </summary>
        public void Add(string name)
        {
            var geometry = BuiltInContent.Of(scene.World).ReadModel(name);
            if (geometry == null)
            {
                scene.World.Log.Warning("Missing tutorial model " + name);
                return;
            }
            var model = ModelImporter.Import(geometry, name);
            model.Transform.Position = L.ModelAt;
            var turn = IntroLessons.TurnOf(name);
            model.Transform.EulerAngles = turn;
            model.Layer = SceneObject.IgnoreRaycastLayer;
            // Hidden until its turn comes.
            model.SetActive(false);
            scene.Add(model);
            // Takes direct children only; the limit box relies on this, since it applies a single
            // parent-to-child transform per part.
            var parts = model.Transform.Children.Select(c => c.SceneObject).Where(o => o.GetComponent<MeshRenderer>() != null).ToList();
            AddLimitBox(model, parts);
            model.AddComponent(new IntroRotation { m_rotation_eneble = true });
            model.AddComponent(new ObjectRotation { m_input_data = a.Input, m_init_rotation = turn });
            // Parts without a material share the empty name as their key. The steps are made from
            // these keys, and each step's colour must be one of them, or the lookup in the loop
            // below throws.
            var byColour = parts.GroupBy(p => p.GetComponent<MeshRenderer>()!.Material?.Name ?? "").ToDictionary(g => g.Key, g => g.ToList());
            var steps = IntroLessons.For(name, byColour.Keys);
            var holder = new _IntroObjectHolder { m_selected_object = model };
            for (int i = 0; i < steps.Count; i++)
            {
                var swatch = Step(steps[i], i, steps.Count, byColour[steps[i].Colour]);
                holder.m_object_parts.Add(new _ObjectParts { mn_color_plate = swatch });
            }
            manager.m_intro_objects.Add(holder);
        }

        // The limit volume of the camera meets this box, so zooming stops at the model's surface even
        // where its parts cannot be tapped yet. It sits on a layer the taps pass through.
        private static void AddLimitBox(SceneObject model, List<SceneObject> parts)
        {
            var bounds = new Bounds();
            bool first = true;
            foreach (var part in parts)
            {
                var local = part.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
                for (int k = 0; k < 8; k++)
                {
                    // The three low bits of k pick the sign on each axis, so 0 to 7 visits all
                    // eight corners; k = 5 gives +x, -y, +z.
                    var point = local.Center + local.Extents * new Vector3((k & 1) == 0 ? -1 : 1, (k & 2) == 0 ? -1 : 1, (k & 4) == 0 ? -1 : 1);
                    // In the model's own space: the box is the root's.
                    var corner = part.Transform.LocalPosition + Vector3.Transform(point * part.Transform.LocalScale, part.Transform.LocalRotation);
                    // Starts the box at the first real corner; growing it from the default box
                    // would wrongly take in the model's origin.
                    if (first) bounds = new Bounds(corner, Vector3.Zero);
                    else bounds.Encapsulate(corner);
                    first = false;
                }
            }
            model.AddComponent(new BoxCollider { Center = bounds.Center, Size = bounds.Size });
        }

        private IntroColorPalate Step(IntroStep step, int index, int count, List<SceneObject> parts)
        {
            // Ids start at 1 and restart for each model; the swatch and its parts receive the same
            // id, which ties them together.
            int colourId = index + 1;
            // Centres the row on the bar: three swatches land at -220, 0 and 220, two at -110 and
            // 110.
            var at = new Vector2((index - (count - 1) / 2f) * L.SwatchSpacing, 0f);
            var swatch = Swatch(bar, "Swatch " + step.Colour, at, step.SwatchBubble);
            swatch.m_color_id = colourId;
            swatch.m_how_many_parts = parts.Count;
            swatch.m_selection_data = a.Selection;
            swatch.m_into_values = values;
            if (step.AsksForReset)
            {
                swatch.m_zoom_button_buble_enable = true;
                swatch.m_zoom_buble = resetBubble;
                ResetLessons.Add(swatch);
            }
            if (step.StartsZoom) swatch.GetComponent<Button>()!.OnClick.AddListener(manager._OnZoomObjectDetect);
            for (int p = 0; p < parts.Count; p++)
            {
                bool locked = parts[p].Name == step.ZoomLocked;
                // The zoom-locked part gets the zoom bubble even when it comes first; otherwise
                // only the first part carries the step's own bubble, and the rest get none.
                var bubble = locked ? IntroLessons.ZoomLockedBubble : p == 0 ? step.PartBubble : null;
                var part = Part(parts[p], colourId, locked, bubble);
                swatch.m_my_colorable_objects.Add(part);
                if (locked) manager.m_mat_holder_for_zoom.Add(part);
            }
            return swatch;
        }

        /// <summary>
        /// The hint lives under the hints transform, not under the part, and HintAnchor links it to
        /// the part as its target. Hand returns its object already hidden, whereas Bubble does not,
        /// so the bubble is switched off here.
        /// </summary>
        private IntroMatrialHolders Part(SceneObject obj, int colourId, bool zoomLocked, string? bubble)
        {
            PartColliders.Add(obj);
            var anchor = Ui.Rect(hints, "Hint " + obj.Name, L.HandSize);
            anchor.SceneObject.AddComponent(new HintAnchor { m_target = obj.Transform });
            var hand = Hand(anchor.Transform, L.PartHandHigh, L.PartHandLow);
            var speech = bubble == null ? null : Bubble(anchor.Transform, "Bubble", bubble, L.PartBubbleAt);
            speech?.SetActive(false);
            return obj.AddComponent(new IntroMatrialHolders
            {
                m_white_material = a.Materials.m_default_material,
                m_highlight_material = a.Materials.m_highlight_material,
                m_into_values = values,
                m_colro_id = colourId,
                m_Wait_for_zoom = zoomLocked,
                m_hand = hand,
                m_speach_bubble = speech,
            });
        }
    }
}
