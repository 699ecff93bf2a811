using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Interface.Panels;

/// <summary>
/// The shape drawn on each marker state, so that a state is never told by colour alone:
/// a ring (nothing connected), a check mark (the right resource flows), a dash (connected, nothing arrives)
/// and a cross (the wrong resource).
/// </summary>
public static class StateSymbols
{
    public static void Draw(UiMeshBuilder mesh, Color color, ResourceMarkerState state)
    {
        Vector2 s = mesh.Size;
        float w = MathF.Max(2.5f, MathF.Min(s.X, s.Y) * 0.14f);
        switch (state)
        {
            case ResourceMarkerState.CorrectResource:
                Vector2 a = new(s.X * 0.14f, s.Y * 0.5f), b = new(s.X * 0.42f, s.Y * 0.2f), c = new(s.X * 0.88f, s.Y * 0.82f);
                mesh.AddLine(a, b, w, color);
                mesh.AddLine(b - (Vector2.Normalize(b - a) * w * 0.35f), c, w, color);
                break;
            case ResourceMarkerState.CorrectResourceNotThere:
                mesh.AddLine(new Vector2(s.X * 0.2f, s.Y * 0.5f), new Vector2(s.X * 0.8f, s.Y * 0.5f), w, color);
                break;
            case ResourceMarkerState.WrongResource:
                mesh.AddLine(new Vector2(s.X * 0.22f, s.Y * 0.22f), new Vector2(s.X * 0.78f, s.Y * 0.78f), w, color);
                mesh.AddLine(new Vector2(s.X * 0.22f, s.Y * 0.78f), new Vector2(s.X * 0.78f, s.Y * 0.22f), w, color);
                break;
            default:
                Ring(mesh, s * 0.5f, MathF.Min(s.X, s.Y) * 0.3f, w * 0.8f, color);
                break;
        }
    }

    private static void Ring(UiMeshBuilder mesh, Vector2 centre, float radius, float width, Color color)
    {
        const int Segments = 20;
        Vector2 previous = centre + new Vector2(radius, 0);
        for (int i = 1; i <= Segments; i++)
        {
            float angle = i * MathF.Tau / Segments;
            Vector2 next = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            mesh.AddLine(previous, next, width, color);
            previous = next;
        }
    }
}
