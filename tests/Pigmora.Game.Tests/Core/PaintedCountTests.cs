/*
 * Checks how the model record counts painted parts and when that count makes the model complete.
 * The shared assets come from the world, and a spy listener on the save channel collects the codes
 * raised while painting. Counting depends on the game mode and object state, so the tests set
 * those before the first part is painted.
 */
using Pigmora.Engine.Testing;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Core;

public class PaintedCountTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameAssets _assets;
    private readonly List<int> _saves = new();

    public PaintedCountTests()
    {
        _assets = GameAssets.Of(_host.World);
        var obj = new Pigmora.Engine.Core.SceneObject("spy");
        var spy = obj.AddComponent<GameEventListenerNumber>();
        spy.m_game_event = _assets.GameSave;
        // Collects the raised codes in order, so a test can check their number as well as their
        // values.
        spy.m_response_event.AddListener(_saves.Add);
        _host.World.Add(obj);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(_GameMode.m_paint_mode, new[] { 21 })]
    [InlineData(_GameMode.m_customized_mode, new int[0])]
    public void A_part_counts_once_and_only_the_first_paint_of_a_paint_mode_model_raises_21(_GameMode mode, int[] raised)
    {
        var model = _assets.Model;
        _assets.GameState.m_game_mode = mode;
        _assets.GameState.m_object_state = _ObjectState.m_none;
        model.m_currunt_parts_count = 2;

        // Part 4 counts once although it is painted twice, leaving 1 of 2; part 0 then makes 2 of
        // 2. Part numbers may exceed the part count.
        model._CountPaintedParts(4);
        model._CountPaintedParts(4);
        Assert.False(model._CheckifPartsComplete());
        model._CountPaintedParts(0);

        Assert.Equal(2, model.m_complete_parts_cout);
        Assert.True(model._CheckifPartsComplete());
        // Two parts were counted, yet 21 appears once at most, and not at all in customized mode.
        Assert.Equal(raised, _saves);
    }

    [Fact]
    public void A_model_without_parts_is_complete_at_once_and_a_reset_clears_the_count()
    {
        var model = _assets.Model;
        // Zero painted of zero parts already satisfies the completion check.
        model.m_currunt_parts_count = 0;
        Assert.True(model._CheckifPartsComplete());

        model.m_currunt_parts_count = 3;
        model._CountPaintedParts(1);
        Assert.Equal(1, model.m_complete_parts_cout);
        Assert.NotEmpty(model.m_how_many_complete);
        model._ResetModelsColorDataForCurruntSeasion();

        Assert.Equal(0, model.m_complete_parts_cout);
        Assert.Empty(model.m_how_many_complete);
        Assert.Equal(_ObjectState.m_none, _assets.GameState.m_object_state);
    }
}
