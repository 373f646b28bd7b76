using System.Collections;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The water bottle of the soup kitchen: it tips over the pot, pours for two seconds and straightens up.
/// A bottle of a pack can pour from its own place beside the others: it slides there while it tips
/// and back while it straightens, and its stream stretches so it still reaches the pot.
/// </summary>
public sealed class WaterAnimation : Behaviour
{
    private const string c_liquidClip = "Bottle_liquid_Water";

    /// <summary>How long the stream is in the bottle's own units; zero leaves the stream as drawn.</summary>
    internal float m_streamLength;

    /// <summary>Where the bottle rests in its item, and comes back to after a pour.</summary>
    internal Vector3 m_restPosition;

    /// <summary>How long the stream is in the bottle's own units.</summary>
    public float StreamLength => m_streamLength;

    /// <summary>Pours once, where the bottle stands.</summary>
    public void PlayAnimation() => PlayAnimation(Vector3.Zero, 0f);

    /// <summary>Pours once from <paramref name="shift"/> beside its rest, with a stream <paramref name="longer"/> units longer.</summary>
    public void PlayAnimation(Vector3 shift, float longer) => StartCoroutine(Animation(shift, longer));

    /// <summary>The pour where the bottle stands: tip, flow, stop, straighten.</summary>
    public IEnumerator Animation() => Animation(Vector3.Zero, 0f);

    /// <summary>The pour: tip (sliding to its place), flow, stop, straighten (sliding back).</summary>
    public IEnumerator Animation(Vector3 shift, float longer)
    {
        Transform.LocalRotateTo(new Vector3(0f, 0f, -90f), 0.5f).OnComplete(() => SoundManager.Instance?.PlaySound("fx_water_pour"));
        if (shift != Vector3.Zero)
        {
            Transform.LocalMoveTo(m_restPosition + shift, 0.5f);
        }

        var liquid = GameObject.GetComponentInChildren<Armature>(includeInactive: true);
        var liquidHolder = liquid?.Transform.Parent?.GameObject;
        if (liquid is not null && liquidHolder is not null && liquidHolder != GameObject)
        {
            // The stream runs along the stream's own x from the neck: stretching x lengthens it and leaves the neck in place.
            var stretch = m_streamLength > 0f ? (m_streamLength + longer) / m_streamLength : 1f;
            liquid.Transform.LocalScale = new Vector3(stretch, 1f, 1f);
            liquidHolder.SetActive(true);
            liquid.Play(c_liquidClip, ClipPlayer.ClipDefault);
        }
        else
        {
            liquidHolder = null;
        }

        yield return new WaitForSeconds(2f);
        liquidHolder?.SetActive(false);
        if (liquid.IsAlive())
        {
            liquid!.Transform.LocalScale = Vector3.One;
        }

        SoundManager.Instance?.StopSound("fx_water_pour");
        yield return new WaitForSeconds(0.5f);
        if (shift != Vector3.Zero)
        {
            Transform.LocalMoveTo(m_restPosition, 0.5f);
        }

        yield return Transform.LocalRotateTo(Vector3.Zero, 0.5f);
    }
}
