using System.Numerics;

namespace Crayonfly.Engine.Ui;

/// <summary>Bounds, the glide and the spring, after the frame's updates.</summary>
public sealed partial class ScrollRect
{
    /// <summary>Advances the glide and the spring by <paramref name="deltaTime"/> and reports a move.</summary>
    internal void Step(float deltaTime)
    {
        if (Content is not { } moving)
        {
            return;
        }

        UpdateBounds();
        if (deltaTime > 0f)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
            {
                Runtime.Demand.Request("a scroll gliding");
                var position = moving.AnchoredPosition;
                var velocity = Velocity;
                position.X = Glide(position.X, offset.X, ref velocity.X, deltaTime);
                position.Y = Glide(position.Y, offset.Y, ref velocity.Y, deltaTime);
                Velocity = velocity;
                if (MovementType == ScrollMovementType.Clamped)
                {
                    position += CalculateOffset(position - moving.AnchoredPosition);
                }

                SetContentAnchoredPosition(position);
            }

            if (IsDragging && Inertia)
            {
                var newVelocity = (moving.AnchoredPosition - prevPosition) / deltaTime;
                Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1f, deltaTime * 10f));
            }
        }

        if (!hasPrevData)
        {
            UpdatePrevData(moving);
            return;
        }

        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || moving.AnchoredPosition != prevPosition)
        {
            UpdatePrevData(moving);
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private float Glide(float position, float offset, ref float velocity, float deltaTime)
    {
        if (MovementType == ScrollMovementType.Elastic && offset != 0f)
        {
            var result = SmoothDamp(position, position + offset, ref velocity, Elasticity, deltaTime);
            if (MathF.Abs(velocity) < 1f)
            {
                velocity = 0f;
            }

            return result;
        }

        if (Inertia)
        {
            velocity *= MathF.Pow(DecelerationRate, deltaTime);
            if (MathF.Abs(velocity) < 1f)
            {
                velocity = 0f;
            }

            return position + (velocity * deltaTime);
        }

        velocity = 0f;
        return position;
    }

    private void UpdatePrevData(RectTransform moving)
    {
        prevPosition = moving.AnchoredPosition;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
        hasPrevData = true;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is not { } moving)
        {
            return;
        }

        var current = moving.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            moving.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        var viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        var hidden = (axis == 0 ? contentBounds.Width - viewBounds.Width : contentBounds.Height - viewBounds.Height);
        if (hidden <= 0.001f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is not { } moving)
        {
            return;
        }

        UpdateBounds();
        var hidden = axis == 0 ? contentBounds.Width - viewBounds.Width : contentBounds.Height - viewBounds.Height;
        var contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        var viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        var wantedMin = viewMin - (value * hidden);
        var position = moving.AnchoredPosition;
        var velocity = Velocity;
        if (axis == 0)
        {
            position.X += wantedMin - contentMin;
            velocity.X = 0;
        }
        else
        {
            position.Y += wantedMin - contentMin;
            velocity.Y = 0;
        }

        Velocity = velocity;
        if (position != moving.AnchoredPosition)
        {
            moving.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>
    /// The view's rectangle and the content's bounds in the view's space. Content smaller than the
    /// view counts as view-sized about its pivot, so a short list rests at its pivot's end.
    /// </summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content is not { } moving)
        {
            contentBounds = default;
            return;
        }

        var toView = moving.LocalToWorld * view.WorldToLocal;
        var bounds = RectTransform.ScreenBounds(moving.Rect, toView);
        var size = bounds.Size;
        var center = bounds.Center;
        var pivot = moving.Pivot;
        var excess = viewBounds.Size - size;
        if (excess.X > 0)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.Width;
        }

        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.Height;
        }

        contentBounds = new Rect(center.X - (size.X * 0.5f), center.Y - (size.Y * 0.5f), size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must go back to stay within the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        if (Horizontal)
        {
            var min = contentBounds.XMin + delta.X;
            var max = contentBounds.XMax + delta.X;
            var minOffset = viewBounds.XMin - min;
            var maxOffset = viewBounds.XMax - max;
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }

        if (Vertical)
        {
            var min = contentBounds.YMin + delta.Y;
            var max = contentBounds.YMax + delta.Y;
            var minOffset = viewBounds.YMin - min;
            var maxOffset = viewBounds.YMax - max;
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }

        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }

        return output;
    }
}
