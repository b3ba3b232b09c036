using System.Numerics;
using Pigmora.Engine.Input;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Testing;

/// <summary>The player's gestures straight on a headless host: <c>host.Tap(point)</c> and so on.</summary>
public static class InputInjectorExtensions
{
    extension(HeadlessHost host)
    {
        /// <summary>An injector that plays input into this host.</summary>
        public InputInjector Input => new(host);

        /// <inheritdoc cref="InputInjector.Tap(Vector2)"/>
        public void Tap(Vector2 point) => new InputInjector(host).Tap(point);

        /// <inheritdoc cref="InputInjector.Tap(Camera, Vector3)"/>
        public void Tap(Camera camera, Vector3 worldPoint) => new InputInjector(host).Tap(camera, worldPoint);

        /// <inheritdoc cref="InputInjector.Hold"/>
        public void Hold(Vector2 point, float seconds) => new InputInjector(host).Hold(point, seconds);

        /// <inheritdoc cref="InputInjector.Drag"/>
        public void Drag(Vector2 from, Vector2 to, int frames = 10) => new InputInjector(host).Drag(from, to, frames);

        /// <inheritdoc cref="InputInjector.Pinch"/>
        public void Pinch(Vector2 center, float startDistance, float endDistance, int frames = 10)
            => new InputInjector(host).Pinch(center, startDistance, endDistance, frames);

        /// <inheritdoc cref="InputInjector.Pan"/>
        public void Pan(Vector2 from, Vector2 to, int frames = 10) => new InputInjector(host).Pan(from, to, frames);

        /// <inheritdoc cref="InputInjector.Wheel"/>
        public void Wheel(float notches, Vector2? at = null) => new InputInjector(host).Wheel(notches, at);

        /// <inheritdoc cref="InputInjector.Key"/>
        public void Key(Key key, bool control = false) => new InputInjector(host).Key(key, control);
    }
}
