using System.Numerics;

namespace Hydrogenia.Engine.UI;

/// <summary>
/// Outlines for partly filled images, in target pixels (y down). Radial fills sweep from an origin direction
/// (0 top, 1 right, 2 bottom, 3 left), clockwise on screen unless told otherwise.
/// </summary>
public static class FillGeometry
{
    /// <summary>The part of a rectangle kept by a horizontal (origin 0 left, 1 right) or vertical (origin 0 bottom, 1 top) fill.</summary>
    public static UiRect Linear(UiRect rect, float amount, bool horizontal, int origin)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (horizontal)
        {
            float w = rect.Width * amount;
            return origin == 1 ? new UiRect(rect.XMax - w, rect.Y, w, rect.Height) : new UiRect(rect.X, rect.Y, w, rect.Height);
        }

        float h = rect.Height * amount;
        return origin == 1 ? new UiRect(rect.X, rect.Y, rect.Width, h) : new UiRect(rect.X, rect.YMax - h, rect.Width, h);
    }

    /// <summary>
    /// The outline of a radial fill of a rectangle: the centre followed by the points along the rectangle's border
    /// from the start direction through the swept angle (corners included), for drawing as a triangle fan.
    /// </summary>
    public static void RadialRect(UiRect rect, float amount, int origin, bool clockwise, List<Vector2> fan)
    {
        fan.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.IsEmpty)
        {
            return;
        }

        Vector2 c = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float start = StartAngle(origin);
        float sweep = amount * 360f;
        float sign = clockwise ? 1f : -1f;
        fan.Add(c);
        fan.Add(OnRect(c, hw, hh, start));

        // Corners as angles clockwise from straight up, seen from the centre; each one the sweep passes adds a point.
        float cornerAngle = MathF.Atan2(hw, hh) * (180f / MathF.PI);
        Span<float> passed = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];
        for (int i = 0; i < passed.Length; i++)
        {
            float a = (sign * (passed[i] - start)) % 360f;
            passed[i] = a < 0f ? a + 360f : a;
        }

        passed.Sort();
        foreach (float a in passed)
        {
            if (a > 1e-4f && a < sweep - 1e-4f)
            {
                fan.Add(OnRect(c, hw, hh, start + (sign * a)));
            }
        }

        fan.Add(OnRect(c, hw, hh, start + (sign * sweep)));
    }

    /// <summary>Points on an ellipse (or ring) inscribed in the rectangle from the start direction through the swept angle.</summary>
    public static void RadialEllipse(UiRect rect, float amount, int origin, bool clockwise, float segmentsPerTurn, List<Vector2> arc)
    {
        arc.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.IsEmpty)
        {
            return;
        }

        Vector2 c = rect.Center;
        float rx = rect.Width * 0.5f, ry = rect.Height * 0.5f;
        float start = StartAngle(origin);
        float sweep = amount * 360f;
        int segments = Math.Max(1, Mathf.CeilToInt(segmentsPerTurn * amount));
        for (int i = 0; i <= segments; i++)
        {
            float a = start + ((clockwise ? 1 : -1) * sweep * i / segments);
            var dir = Direction(a);
            arc.Add(new Vector2(c.X + (dir.X * rx), c.Y + (dir.Y * ry)));
        }
    }

    /// <summary>Direction on screen (y down) of an angle measured clockwise from straight up, in degrees.</summary>
    public static Vector2 Direction(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    private static float StartAngle(int origin) => (origin & 3) * 90f;

    private static Vector2 OnRect(Vector2 c, float hw, float hh, float degrees)
    {
        var d = Direction(degrees);
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return c + (d * t);
    }
}
