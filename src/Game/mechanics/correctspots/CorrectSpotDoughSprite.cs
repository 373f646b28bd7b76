using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A cookie shape on the dough, waiting for its cutter. A cutter of the same shape held close
/// enough over it is pressed down into the dough, lifted and sent home, and the shape is cut.
/// </summary>
public sealed class CorrectSpotDoughSprite : Behaviour
{
    /// <summary>The name the cutter's picture must carry.</summary>
    internal string m_name = string.Empty;

    /// <summary>How close (world units) the cutter must be to the shape's centre.</summary>
    internal int m_acceptedDistance = 100;

    /// <summary>The name to find.</summary>
    public string SpotName { get => m_name; set => m_name = value ?? string.Empty; }

    /// <summary>Sets the name to find and the accepted distance back to 100.</summary>
    public void Setup(string name)
    {
        m_name = name ?? string.Empty;
        m_acceptedDistance = 100;
    }

    /// <summary>The cutter arrives over the shape.</summary>
    protected override void OnTriggerEnter2D(Collider2D other) => Check(other.GameObject);

    /// <summary>The cutter is still over the shape.</summary>
    protected override void OnTriggerStay2D(Collider2D other) => Check(other.GameObject);

    private void Check(GameObject cutter)
    {
        if (!HasShapePicture(cutter))
        {
            return;
        }

        if (Vector3.Distance(cutter.Transform.Position, Transform.Position) >= m_acceptedDistance)
        {
            return;
        }

        IsInCorrectSpot(cutter);
    }

    /// <summary>Presses the cutter into the dough and cuts the shape.</summary>
    public void IsInCorrectSpot(GameObject cutter)
    {
        var draggable = cutter.GetComponent<DraggableSystem>();
        if (draggable is not null)
        {
            draggable.m_canMove = false;
        }

        var cutterTransform = cutter.Transform;
        var holder = cutterTransform.Parent;
        var grandparentY = holder?.Parent?.LocalPosition.Y ?? 0f;
        var spot = Transform.LocalPosition;
        var restY = cutterTransform.LocalPosition.Y;
        var sequence = Tween.Sequence();
        if (holder is not null)
        {
            sequence.Append(holder.LocalMoveTo(new Vector3(spot.X, spot.Y - grandparentY, spot.Z), 0.2f));
        }

        sequence
            .Append(cutterTransform.LocalMoveYTo(restY - 20f, 0.3f))
            .Append(cutterTransform.LocalMoveYTo(restY, 0.3f))
            .OnComplete(() =>
            {
                if (draggable.IsAlive())
                {
                    draggable!.WasReset(true);
                    draggable.OnReleaseCall();
                }
            });

        HapticManager.Instance?.HapticSuccess();
        SoundManager.Instance?.PlaySound("fx_chop", 0.4f);
        Actions.RaiseDoughIsCut();
        if (GetComponent<SpriteRenderer>() is { } renderer && GetComponent<Shape>() is { } shape)
        {
            renderer.Sprite = shape.m_uncookedDough;
        }

        SpotTools.SetCircleElseBox(GameObject, false);
    }

    private bool HasShapePicture(GameObject cutter)
    {
        foreach (var renderer in cutter.GetComponentsInChildren<SpriteRenderer>())
        {
            if (renderer.Sprite is { } sprite && SpotTools.NameMatches(sprite.Name, m_name))
            {
                return true;
            }
        }

        return false;
    }
}
