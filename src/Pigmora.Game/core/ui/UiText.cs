using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Game.Core.Ui;

/// <summary>A line of text of the interface.</summary>
public sealed class UiText : SceneComponent
{
    public string Text = "";
    public Vector4 Color = new(0.2f, 0.2f, 0.2f, 1f);
}
