using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Game.Core.Ui;

/// <summary>A flat image of the interface with a colour and a fill amount (rings, bars, stars).</summary>
public sealed class UiImage : SceneComponent
{
    public Vector4 Color = Vector4.One;
    public float FillAmount = 1f;
}
