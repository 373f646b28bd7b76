using System.Collections;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>The water bottle of the soup kitchen: it tips over the pot, pours for two seconds and straightens up.</summary>
public sealed class WaterAnimation : Behaviour
{
    private const string c_liquidClip = "Bottle_liquid_Water";

    /// <summary>Pours once.</summary>
    public void PlayAnimation() => StartCoroutine(Animation());

    /// <summary>The pour: tip, flow, stop, straighten.</summary>
    public IEnumerator Animation()
    {
        Transform.LocalRotateTo(new Vector3(0f, 0f, -90f), 0.5f).OnComplete(() => SoundManager.Instance?.PlaySound("fx_water_pour"));
        var liquid = GameObject.GetComponentInChildren<Armature>(includeInactive: true);
        var liquidHolder = liquid?.Transform.Parent?.GameObject;
        if (liquid is not null && liquidHolder is not null && liquidHolder != GameObject)
        {
            liquidHolder.SetActive(true);
            liquid.Play(c_liquidClip, ClipPlayer.ClipDefault);
        }
        else
        {
            liquidHolder = null;
        }

        yield return new WaitForSeconds(2f);
        liquidHolder?.SetActive(false);
        SoundManager.Instance?.StopSound("fx_water_pour");
        yield return new WaitForSeconds(0.5f);
        yield return Transform.LocalRotateTo(Vector3.Zero, 0.5f);
    }
}
