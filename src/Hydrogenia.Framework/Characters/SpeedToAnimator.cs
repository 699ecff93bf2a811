using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Characters;

/// <summary>Feeds a character's speed into its animator's float parameter (walk cycles follow how fast it goes).</summary>
public sealed class SpeedToAnimator : Component
{
    public Rigidbody? character;
    public string parameterName = "Speed";
    public float internSpeed;

    private Animator? anim;

    protected override void Awake() => anim = character != null ? character.GetComponent<Animator>() : GetComponent<Animator>();

    protected override void Update()
    {
        internSpeed = character != null ? character.Velocity.Length() : 0f;
        if (internSpeed < 0.1f && GetComponent<NavMeshAgent>() is { } agent) internSpeed = agent.velocity.Length();
        if (anim != null) anim.SetFloat(parameterName, internSpeed);
    }
}
