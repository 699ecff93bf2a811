namespace Hydrogenia.Engine.UI;

/// <summary>A picture for images: a texture and the part of it to show (0..1 texture coordinates).</summary>
[SharedOnCopy]
public sealed class Sprite
{
    public Sprite(Texture texture, UiRect? uv = null, string? name = null)
    {
        Texture = texture;
        Uv = uv ?? new UiRect(0, 0, 1, 1);
        Name = name ?? "Sprite";
    }

    public Texture Texture { get; }

    public UiRect Uv { get; }

    public string Name { get; }
}
