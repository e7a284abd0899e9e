/*
 * Checks that the game context and the static instance give out the same GameData, and that its
 * signals form a stable event bus. Reflection gathers the signal fields, so the bus is tested as a
 * whole, while one signal is dispatched for real. Tests of the bus make their own GameData and
 * leave the shared one untouched.
 */
using System.Reflection;
using Kestrow;
using Kestrow.Velora;
using Platform.Inject;
using Velora.Tests.Wiring;

namespace Velora.Tests.GameCore.DataObject;

/// <summary>The one game-data object: made once, handed out by the game context with the cover shoot's signals, and its event bus.</summary>
public sealed class GameDataLifetimeTests : WiringFixture
{
    /// <summary>
    /// Finds signals by field type, so a new public signal field is picked up by itself; properties
    /// are not.
    /// </summary>
    private static FieldInfo[] SignalFields() => typeof(GameData)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => typeof(SignalBase).IsAssignableFrom(f.FieldType))
        .ToArray();

    [Fact]
    public void The_game_context_hands_out_the_one_object_filled_with_its_cover_shoot_signals() => StartWiring(() =>
    {
        var injection = Game.Injection;
        var data = injection.GetInstance<GameData>();

        // Identity matters here: a listener added through the injector hears a dispatch made
        // through the data only if both hold the same signal object.
        Assert.Same(GameData.Instance, data);
        Assert.Same(GameData.Instance, GameData.Instance);
        Assert.Same(injection.GetInstance<SelectCoverChangeSignal>(), data.mSelectCoverChangeSingnal);
        Assert.Same(injection.GetInstance<SelectPhotoChangeSignal>(), data.mSelectPhotoChangeSingnal);
        Assert.Same(injection.GetInstance<PhotoSpriteChangeSingnal>(), data.mPhotoSpriteChangeSingnal);
    });

    [Fact]
    public void Every_signal_of_the_bus_is_its_own_object_made_with_the_data_and_never_replaced()
    {
        var data = new GameData();
        var fields = SignalFields();

        // Adding or removing a signal field means changing this count as well.
        Assert.Equal(86, fields.Length);
        Assert.All(fields, f => Assert.True(f.IsInitOnly, f.Name));
        var signals = fields.Select(f => f.GetValue(data)).ToList();
        Assert.DoesNotContain(null, signals);
        // Compares by reference, so two fields sharing one signal object would lower the distinct
        // count.
        Assert.Equal(signals.Count, signals.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.NotSame(data.endSceneSignal, new GameData().endSceneSignal);
    }

    [Fact]
    public void A_signal_of_the_bus_reaches_its_listeners_with_its_values()
    {
        var data = new GameData();
        var heard = new List<GameSceneID>();
        data.endSceneSignal.AddListener(heard.Add);

        data.endSceneSignal.Dispatch(GameSceneID.MainScene);
        // Each mention of heard.Add makes a new delegate, but delegates with the same target and
        // method are equal, so this removes the listener added above.
        data.endSceneSignal.RemoveListener(heard.Add);
        data.endSceneSignal.Dispatch(GameSceneID.Show);

        Assert.Equal([GameSceneID.MainScene], heard);
    }

    /// <summary>
    /// The boundary lies between 4 and 5: four is still inside the guide, five is past it.
    /// </summary>
    [Fact]
    public void The_guide_is_over_only_past_its_fifth_step()
    {
        Assert.False(GameData.Instance.isGuideOver(4));
        Assert.True(GameData.Instance.isGuideOver(5));
    }
}
