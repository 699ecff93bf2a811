using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Interface;

/// <summary>Fills a progress image over <see cref="time"/> seconds (the credits bar).</summary>
public sealed class CreditsTimer : Component
{
    public float time = 10f;
    public float timer;
    public Image? img;

    protected override void Start() => timer = 0f;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (img != null) img.FillAmount = Mathf.Clamp01(timer / time);
    }
}
