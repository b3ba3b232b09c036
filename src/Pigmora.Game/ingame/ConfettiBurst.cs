/*
 * Creates small coloured images under its own object on every enable and lets tweens carry them
 * out, down and away. The component keeps no list of them: each piece belongs to its tween chain,
 * whose last step destroys it.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;

namespace Pigmora.Game.InGame;

/// <summary>A burst of coloured pieces that fly out and fall once, each time its object is switched on.</summary>
public sealed class ConfettiBurst : SceneComponent
{
    private static readonly Vector4[] Colours =
    [
        new(0.95f, 0.3f, 0.35f, 1f), new(1f, 0.8f, 0.2f, 1f), new(0.3f, 0.75f, 0.45f, 1f),
        new(0.3f, 0.55f, 0.95f, 1f), new(0.7f, 0.4f, 0.9f, 1f),
    ];

    public int m_pieces = 18;
    public float m_spread = 420f;
    public float m_piece_size = 22f;

    protected override void OnEnabled()
    {
        if (Transform.Parent == null) return;
        // Seeding from the object's name makes every burst of one object scatter alike within a
        // run, while objects with other names scatter differently.
        var random = new Random(SceneObject.Name.GetHashCode());
        for (int i = 0; i < m_pieces; i++)
        {
            var piece = Ui.Image(Transform, "Piece", new Vector2(m_piece_size, m_piece_size * 0.6f), Vector2.Zero, Colours[i % Colours.Length]);
            piece.RaycastTarget = false;
            float angle = (float)(random.NextDouble() * MathF.PI * 2);
            // The factor runs from 0.5 to 1, so with a spread of 420 pieces land 210 to 420 units
            // out.
            var goal = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * m_spread * (0.5f + (float)random.NextDouble() * 0.5f);
            var rect = piece.RectTransform;
            rect.TweenAnchorPos(goal, 0.6f).SetEase(Ease.OutQuad).OnComplete(() =>
                rect.TweenAnchorPosY(goal.Y - 500f, 1.2f).SetEase(Ease.InQuad).OnComplete(() => rect.SceneObject.Destroy()));
            // 1.8 seconds is the 0.6 flight plus the 1.2 fall, so the turn ends as the piece is
            // destroyed.
            piece.Transform.TweenLocalRotation(new Vector3(0f, 0f, 360f * (i % 2 == 0 ? 1 : -1)), 1.8f, RotateMode.Full);
        }
    }
}
