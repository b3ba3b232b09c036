namespace Pigmora.Engine.Tweening;

/// <summary>A zero-length step of a sequence that runs an action each time the sequence passes it.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _action;

    public CallbackTween(Action action) => _action = action;

    protected internal override bool TakesDefaultEase => false;

    protected override void Startup() { }

    protected override void Render(int loop, float eased)
    {
        if (eased >= 1f) _action();
    }

    protected override void RenderRewound() { }
}
