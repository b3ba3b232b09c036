using System.Diagnostics;
using Pigmora.Engine.Core;

namespace Pigmora.Desktop;

/// <summary>The same game without a window: frames of 1/60 s, paced in real time unless a frame limit is given.</summary>
internal sealed class HeadlessRunner
{
    private const float Delta = 1f / 60f;
    private readonly World _world;

    public HeadlessRunner(World world) => _world = world;

    /// <summary>Step this many frames as fast as possible and stop (0: run until the game quits).</summary>
    public int FrameLimit { get; init; }

    /// <summary>Run frames as fast as the machine allows (a self-played run).</summary>
    public bool Unpaced { get; init; }

    public int Run(Action start)
    {
        using var stop = new ManualResetEventSlim();
        using var signals = new StopSignals();
        signals.Stopping += stop.Set;
        start();
        var clock = Stopwatch.StartNew();
        for (int frame = 0; !_world.QuitRequested && !stop.IsSet; frame++)
        {
            if (FrameLimit > 0 && frame >= FrameLimit) break;
            _world.Step(Delta);
            if (FrameLimit == 0 && !Unpaced)
            {
                double ahead = (frame + 1) * Delta - clock.Elapsed.TotalSeconds;
                if (ahead > 0) stop.Wait(TimeSpan.FromSeconds(ahead));
            }
        }
        _world.Quit();
        // A self-played run reports whether the model was completed.
        return _world.Services.Get<Pigmora.Game.AutoPlay.AutoPlayResult>()?.ExitCode ?? 0;
    }
}
