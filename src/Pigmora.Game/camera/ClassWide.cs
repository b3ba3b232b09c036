using Pigmora.Engine.Core;

namespace Pigmora.Game.Camera;

/// <summary>
/// A class-wide published component, kept per world so that several worlds (tests) never see each
/// other's instance.
/// </summary>
internal sealed class ClassWide<T> where T : SceneComponent
{
    private T? _value;

    public static T? Get(World world)
    {
        var value = world.Services.Get<ClassWide<T>>()?._value;
        return value == null || value.IsDestroyed ? null : value;
    }

    public static void Set(World world, T value) => world.Services.GetOrAdd(() => new ClassWide<T>())._value = value;

    /// <summary>Withdraws <paramref name="value"/> when it is the published one.</summary>
    public static void Clear(World world, T value)
    {
        var published = world.Services.Get<ClassWide<T>>();
        if (published != null && ReferenceEquals(published._value, value)) published._value = null;
    }
}
