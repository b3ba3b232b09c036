/*
 * Opens the model screen through CatalogueHost and checks how its models are built and which of
 * them are visible. The first test compares the generated objects with the current list, then
 * checks the raised codes, the stored state and the texts. The second lets a few steps pass and
 * separates two ways of hiding a model: switching off its first child, and disabling its
 * renderers.
 */
using System.Numerics;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Catalogue;

public sealed class ModelScreenTests
{
    [Fact]
    public void Opening_builds_the_list_in_order_and_raises_fade_camera_and_view_codes_in_that_order()
    {
        using var g = new CatalogueHost();
        // Both flags are set beforehand so that finding them false later proves that opening the
        // screen clears them.
        g.Assets.LastScene.m_restart_game = true;
        g.Assets.LastScene.m_continue_game = true;
        var screen = g.OpenModelScreen();

        var names = g.CurrentList!.m_prefab_list.Select(t => t.Name).ToArray();
        Assert.Equal(names, screen.m_genrated_objects.Select(o => o.Name));
        Assert.Equal(8, screen.m_c);
        Assert.All(screen.m_genrated_objects, model =>
        {
            var box = model.GetComponent<BoxCollider>()!;
            Assert.Equal(new Vector3(4f), box.Size);
            Assert.False(box.IsTrigger);
            Assert.Equal(new Vector3(0f, 0f, -2.5f), model.Transform.LocalPosition);
            Assert.Equal(Vector3.One, model.Transform.LocalScale);
        });
        // Everything before the first "fade:31" is dropped and unrelated codes are filtered out,
        // so the comparison fixes the order of these four and fails if one is repeated.
        var screenRaises = g.Raises.SkipWhile(r => r != "fade:31").Where(r => r is "fade:31" or "model:1" or "model:9" or "state:44");
        Assert.Equal(["fade:31", "model:1", "model:9", "state:44"], screenRaises);
        Assert.Contains("advert:17", g.Raises);
        Assert.Contains("advert:6", g.Raises);
        Assert.Equal(_GameStates.m_object_selection, g.Assets.GameState.m_game_state);
        Assert.Equal("ObjectSelection", g.Prefs.GetString("m_last_scene_name"));
        Assert.False(g.Assets.LastScene.m_restart_game || g.Assets.LastScene.m_continue_game);
        Assert.NotNull(screen.m_background!.Sprite);
        // Whichever sprite of the container is chosen passes; the test does not fix one.
        Assert.Contains(screen.m_background.Sprite, ObjectSelectionSceneSprites(g));
        Assert.Equal("Apple", g.Find<Text>("ModelName").Value);
        Assert.Same(g.CurrentList.m_prefab_list[0], g.Assets.Prefab.m_stored_prefab_data.m_prefab);
    }

    [Fact]
    public void Far_models_are_hidden_by_the_view_test_and_the_side_volumes_while_the_neighbours_show()
    {
        using var g = new CatalogueHost();
        var screen = g.OpenModelScreen();
        g.Host.Step(3);
        var models = screen.m_genrated_objects;
        bool Shown(int i) => models[i].Transform.GetChild(0).SceneObject.ActiveSelf;
        bool Drawing(int i)
        {
            // Inactive children are included so that a hidden model's renderers are still found,
            // and the non-empty check is needed because All is true for an empty sequence.
            var renderers = models[i].GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.NotEmpty(renderers);
            return renderers.All(r => r.Enabled);
        }
        Assert.True(Shown(0) && Shown(1) && Drawing(0) && Drawing(1));
        Assert.False(Shown(3));
        // Two panels away on the right the view test still passes, but the side volume stops the drawing.
        Assert.True(Shown(2));
        // Model 2 is the case that tells the two mechanisms apart: its child is active while at
        // least one renderer is off.
        Assert.False(Drawing(2));
    }

    private static IEnumerable<Sprite> ObjectSelectionSceneSprites(CatalogueHost g) =>
        g.World.Assets.Get<SpriteContainer>().m_object_selection_backgrounds;
}
