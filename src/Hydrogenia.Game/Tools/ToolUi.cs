using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Tools;

/// <summary>Themed pieces the tools share: buttons with a drawn icon over their caption, localized texts.</summary>
public static class ToolUi
{
    /// <summary>A button with a drawn icon in its upper part and a localized caption below it.</summary>
    public static Button IconButton(Transform parent, string name, Action<UiMeshBuilder, Color> icon, string token, Action onClick, Vector2 size)
    {
        var button = UiFactory.Button(parent, name, "", onClick, ButtonStyle.Normal, size);
        var caption = button.GameObject.GetComponentInChildren<Label>()!;
        caption.FontSize = UiTheme.FontCaption;
        caption.Rect().Stretch(4f, 4f, 4f, size.Y * 0.55f);
        button.GameObject.AddComponent<ButtonLoca>().token = token;
        var iconRect = UiFactory.Element(button.Transform, "Icon");
        iconRect.Stretch(size.X * 0.5f - 16f, size.Y * 0.45f, size.X * 0.5f - 16f, 6f);
        var mesh = iconRect.GameObject.AddComponent<CustomMesh>();
        mesh.Color = UiTheme.TextPrimary;
        mesh.RaycastTarget = false;
        mesh.OnPopulate = icon;
        return button;
    }

    /// <summary>A text that follows the language.</summary>
    public static Label LocalizedText(Transform parent, string name, string token, float size = UiTheme.FontBody, Color? color = null, TextAlign align = TextAlign.MiddleLeft)
    {
        var label = UiFactory.Text(parent, name, "", size, color, align);
        label.GameObject.AddComponent<SimpleLabelLoca>().token = token;
        return label;
    }
}

/// <summary>Icons drawn from triangles in a square box, so they scale and take the theme's colours.</summary>
public static class ToolIcons
{
    public static void Pause(UiMeshBuilder m, Color c)
    {
        Vector2 s = m.Size;
        float w = s.X * 0.22f;
        m.AddQuad(new(s.X * 0.2f, s.Y * 0.12f), new(s.X * 0.2f + w, s.Y * 0.12f), new(s.X * 0.2f + w, s.Y * 0.88f), new(s.X * 0.2f, s.Y * 0.88f), c);
        m.AddQuad(new(s.X * 0.58f, s.Y * 0.12f), new(s.X * 0.58f + w, s.Y * 0.12f), new(s.X * 0.58f + w, s.Y * 0.88f), new(s.X * 0.58f, s.Y * 0.88f), c);
    }

    /// <summary>One, two or three play triangles side by side.</summary>
    public static Action<UiMeshBuilder, Color> Play(int count) => (m, c) =>
    {
        Vector2 s = m.Size;
        float width = s.X / count;
        for (int i = 0; i < count; i++)
        {
            float x = i * width;
            m.AddTriangle(new(x + width * 0.1f, s.Y * 0.12f), new(x + width * 0.95f, s.Y * 0.5f), new(x + width * 0.1f, s.Y * 0.88f), c);
        }
    };

    /// <summary>Three bars of rising height: the statistics.</summary>
    public static void Chart(UiMeshBuilder m, Color c)
    {
        Vector2 s = m.Size;
        float[] heights = [0.4f, 0.85f, 0.6f];
        for (int i = 0; i < 3; i++)
        {
            float x0 = s.X * (0.08f + i * 0.31f), x1 = x0 + s.X * 0.22f;
            m.AddQuad(new(x0, 0f), new(x1, 0f), new(x1, s.Y * heights[i]), new(x0, s.Y * heights[i]), c);
        }
    }

    /// <summary>A keyboard: a frame with two rows of keys, for the keys overlay.</summary>
    public static void Keys(UiMeshBuilder m, Color c)
    {
        Vector2 s = m.Size;
        float w = MathF.Max(2f, s.X * 0.09f);
        m.AddLine(new(0f, w * 0.5f), new(s.X, w * 0.5f), w, c);
        m.AddLine(new(0f, s.Y - w * 0.5f), new(s.X, s.Y - w * 0.5f), w, c);
        m.AddLine(new(w * 0.5f, 0f), new(w * 0.5f, s.Y), w, c);
        m.AddLine(new(s.X - w * 0.5f, 0f), new(s.X - w * 0.5f, s.Y), w, c);
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
            {
                float x = s.X * (0.22f + col * 0.28f), y = s.Y * (0.62f - row * 0.3f), h = s.X * 0.08f;
                m.AddQuad(new(x - h, y - h), new(x + h, y - h), new(x + h, y + h), new(x - h, y + h), c);
            }
    }

    /// <summary>A curved arrow to the left (undo) or right (redo).</summary>
    public static Action<UiMeshBuilder, Color> Turn(bool left) => (m, c) =>
    {
        Vector2 s = m.Size;
        float w = MathF.Max(2f, s.X * 0.1f), r = s.X * 0.32f;
        Vector2 centre = new(s.X * 0.5f, s.Y * 0.42f);
        Vector2 previous = centre + new Vector2(left ? r : -r, 0f);
        for (int i = 1; i <= 10; i++)
        {
            float a = MathF.PI * i / 10f;
            Vector2 next = centre + new Vector2((left ? 1f : -1f) * MathF.Cos(a) * r, MathF.Sin(a) * r);
            m.AddLine(previous, next, w, c);
            previous = next;
        }
        float tipX = left ? centre.X - r : centre.X + r;
        m.AddTriangle(new(tipX - w * 1.6f, centre.Y), new(tipX + w * 1.6f, centre.Y), new(tipX, centre.Y - w * 2.2f), c);
    };

    /// <summary>A floppy-like box with a label strip: saving.</summary>
    public static void Save(UiMeshBuilder m, Color c)
    {
        Vector2 s = m.Size;
        float w = MathF.Max(2f, s.X * 0.09f);
        m.AddLine(new(0f, w * 0.5f), new(s.X, w * 0.5f), w, c);
        m.AddLine(new(w * 0.5f, 0f), new(w * 0.5f, s.Y), w, c);
        m.AddLine(new(s.X - w * 0.5f, 0f), new(s.X - w * 0.5f, s.Y * 0.8f), w, c);
        m.AddLine(new(0f, s.Y - w * 0.5f), new(s.X * 0.8f, s.Y - w * 0.5f), w, c);
        m.AddLine(new(s.X * 0.8f, s.Y), new(s.X, s.Y * 0.8f), w, c);
        m.AddQuad(new(s.X * 0.25f, s.Y * 0.62f), new(s.X * 0.7f, s.Y * 0.62f), new(s.X * 0.7f, s.Y * 0.95f), new(s.X * 0.25f, s.Y * 0.95f), c);
    }
}
