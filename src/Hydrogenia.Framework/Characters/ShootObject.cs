using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;

namespace Hydrogenia.Framework.Characters;

/// <summary>Shoots a copy of its bullet one unit ahead along its forward axis, counted down by a story variable when limited.</summary>
public sealed class ShootObject : Component
{
    public GameObject? bullet;
    public float shootForce;
    public bool limitedAmmunition;
    public string variableName = "";

    public void CreateAndShootBullet()
    {
        if (bullet == null)
        {
            Log.Warning($"Shooter '{GameObject.Name}' has no bullet to shoot.");
            return;
        }

        if (limitedAmmunition && (!VariableManager.HasInstance || VariableManager.Instance.GetVariable(variableName) <= 0)) return;
        var copy = Instantiate(bullet, Transform.Position + Transform.Forward, bullet.Transform.Rotation);
        copy.SetActive(true);
        var body = copy.GetComponent<Rigidbody>();
        if (body != null) body.AddForce(Transform.Forward * shootForce);
        if (limitedAmmunition) VariableManager.Instance.SetVariable(variableName, VariableManager.Instance.GetVariable(variableName) - 1);
    }
}
