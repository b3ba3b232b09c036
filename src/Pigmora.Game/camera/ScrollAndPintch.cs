/*
 * Puts a pivot object above the picture on the first frame, then scales the pivot and moves the
 * picture beneath it. OnFrame handles one-finger drags and double taps itself and leaves
 * two-finger gestures to checkForMultiTouch, which scales through scaleFromPosition. ClampPosition
 * and ResetView bring the picture back into its permitted place. They rely on ScreenSize and
 * originalPos, which OnFirstFrame fills in.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;

namespace Pigmora.Game.Camera;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// Pan and pinch scaling of a flat object (a picture): one finger moves it within the room its scale
/// gives, two fingers scale it about the point between them, a double tap or a release below scale
/// one puts it back.
/// </summary>
public sealed class ScrollAndPintch : SceneComponent
{
    public float scale_factor = 0.07f;
    public float MAXSCALE = 6f;
    public float MIN_SCALE = 0.6f;
    public bool isMousePressed;
    public Vector2 prevDist, curDist;
    public Vector2 midPoint;
    /// <summary>
    /// World position of the screen's far corner rather than pixels; ClampPosition multiplies it by
    /// the extra scale.
    /// </summary>
    public Vector2 ScreenSize;
    public Vector3 originalPos;
    public SceneObject? parentObject;

    /// <summary>The last pivot position used for scaling, shared by every instance of the world.</summary>
    private sealed class Shared
    {
        public Vector3 prevPos;
    }

    private Vector3 prevPos
    {
        get => World.Services.GetOrAdd(() => new Shared()).prevPos;
        set => World.Services.GetOrAdd(() => new Shared()).prevPos = value;
    }

    private Transform Pivot => parentObject!.Transform;

    protected override void OnFirstFrame()
    {
        var oldParent = Transform.Parent;
        // The pivot takes the picture's place under the old parent; without a parent it has to be
        // added to the world explicitly.
        parentObject = oldParent != null ? oldParent.SceneObject.AddChild("ParentObject") : new SceneObject("ParentObject");
        if (oldParent == null) World.Add(parentObject);
        var p = Transform.Position;
        Pivot.Position = new Vector3(-p.X, -p.Y, p.Z);
        // Keeping the world position stops the picture from jumping, and the pivot must already be
        // placed so the local offset comes out right.
        Transform.SetParent(Pivot, keepWorld: true);
        var cam = ViewCamera.Main(World);
        var corner = cam?.ScreenToWorldPoint(new Vector3(World.ScreenSize, 0f)) ?? Vector3.Zero;
        ScreenSize = new Vector2(corner.X, corner.Y);
        originalPos = Transform.Position;
        isMousePressed = false;
    }

    protected override void OnFrame()
    {
        if (parentObject == null) return;
        var input = World.Input;
        if (input.GetMouseButtonDown(MouseButton.Left)) isMousePressed = true;
        if (input.GetMouseButtonUp(MouseButton.Left)) isMousePressed = false;
        var scale = Pivot.LocalScale;
        // Dragging needs a scale above the minimum on at least one axis, and it returns early so
        // that the same frame is not also tested for a double tap.
        if (isMousePressed && input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Moved && (scale.X > MIN_SCALE || scale.Y > MIN_SCALE))
        {
            var d = input.GetTouch(0).DeltaPosition * 0.1f;
            Transform.Position += new Vector3(d.X, d.Y, 0f);
            ClampPosition();
            checkForMultiTouch();
            return;
        }
        if (input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Began && input.GetTouch(0).TapCount == 2) ResetView();
        checkForMultiTouch();
    }

    private void ClampPosition()
    {
        var s = Pivot.LocalScale;
        var p = Transform.Position;
        // The room grows with the distance from scale one: with a corner at X = 5, scale 3 allows
        // -10 to 10, while scale 1 allows just 0.
        float rx = MathF.Abs(ScreenSize.X * (s.X - 1f)), ry = MathF.Abs(ScreenSize.Y * (s.Y - 1f));
        Transform.Position = new Vector3(Math.Clamp(p.X, -rx, rx), Math.Clamp(p.Y, -ry, ry), p.Z);
    }

    private void ResetView()
    {
        Pivot.LocalScale = Vector3.One;
        Pivot.Position = new Vector3(-originalPos.X, -originalPos.Y, originalPos.Z);
        // The picture is placed last because changing the pivot's scale or position carries its
        // child along.
        Transform.Position = originalPos;
    }

    public void checkForMultiTouch()
    {
        var input = World.Input;
        if (input.TouchCount != 2) return;
        var t0 = input.GetTouch(0);
        var t1 = input.GetTouch(1);
        if (t0.Phase == TouchPhase.Moved && t1.Phase == TouchPhase.Moved)
        {
            var cam = ViewCamera.Main(World);
            var mid = cam?.ScreenToWorldPoint(new Vector3((t0.Position + t1.Position) / 2f, 0f)) ?? Vector3.Zero;
            midPoint = new Vector2(mid.X, mid.Y);
            curDist = t0.Position - t1.Position;
            // Subtracting each finger's movement rebuilds the gap of the previous frame, so the
            // sign of the change in length tells opening from closing.
            prevDist = (t0.Position - t0.DeltaPosition) - (t1.Position - t1.DeltaPosition);
            float change = curDist.Length() - prevDist.Length();
            var s = Pivot.LocalScale;
            var next = new Vector3(s.X, s.Y, 1f);
            // The step has a fixed size however far the fingers moved, and it is capped at the
            // limits: from 5.97, adding 0.07 gives 6, not 6.04.
            if (change > 0f && s.X < MAXSCALE && s.Y < MAXSCALE)
                next = new Vector3(MathF.Min(s.X + scale_factor, MAXSCALE), MathF.Min(s.Y + scale_factor, MAXSCALE), 1f);
            else if (change < 0f && s.X > MIN_SCALE && s.Y > MIN_SCALE)
                next = new Vector3(MathF.Max(s.X - scale_factor, MIN_SCALE), MathF.Max(s.Y - scale_factor, MIN_SCALE), 1f);
            // This also runs when the scale stays the same, so the pivot keeps following the
            // fingers.
            scaleFromPosition(next, new Vector3(midPoint, Pivot.Position.Z));
        }
        else if (t0.Phase is TouchPhase.Ended or TouchPhase.Canceled || t1.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            var s = Pivot.LocalScale;
            // Scaling down shrinks the room, so a picture that was in range before the pinch may
            // need clamping after it.
            if (s.X < 1f || s.Y < 1f) ResetView();
            else ClampPosition();
        }
    }

    public void scaleFromPosition(Vector3 scale, Vector3 fromPos)
    {
        if (fromPos != prevPos)
        {
            var before = Pivot.Position;
            Pivot.Position = fromPos;
            var moved = Pivot.Position - before;
            var s = Pivot.LocalScale;
            var local = Transform.LocalPosition;
            // Moving the pivot would drag the picture along, so its local offset gives back the
            // same distance divided by the scale. With scale 2, a pivot going from 0 to 2 and
            // local X 3, the new local X is 2, and the world X stays at 6.
            Transform.LocalPosition = new Vector3(local.X - moved.X / s.X, local.Y - moved.Y / s.Y, local.Z);
        }
        Pivot.LocalScale = scale;
        prevPos = fromPos;
    }
}
