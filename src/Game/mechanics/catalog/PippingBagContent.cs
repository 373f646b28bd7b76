using System;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A cake icing bag of the cake game. Touching it chooses its colour: it drops into its selected
/// place while every other bag goes back up to its rest place.
/// </summary>
public sealed class PippingBagContent : Behaviour
{
    private const float c_moveTime = 0.2f;

    /// <summary>The bag.</summary>
    internal Sprite? m_bag;

    /// <summary>The bag's pattern; its name is the colour id the game hears.</summary>
    internal Sprite? m_patern;

    /// <summary>The rest place, local.</summary>
    internal Vector3 m_originPosition;

    /// <summary>The selected place, local.</summary>
    internal Vector3 m_endPosition;

    [NonSerialized]
    private Action<string>? _moveBack;

    /// <summary>The bag.</summary>
    public Sprite? Bag { get => m_bag; set => m_bag = value; }

    /// <summary>The pattern.</summary>
    public Sprite? Patern { get => m_patern; set => m_patern = value; }

    /// <summary>The rest place.</summary>
    public Vector3 OriginPosition => m_originPosition;

    /// <summary>The selected place.</summary>
    public Vector3 EndPosition => m_endPosition;

    /// <summary>Hears every choice, its own included.</summary>
    protected override void OnEnable()
    {
        _moveBack ??= MoveBack;
        Actions.IsSelected += _moveBack;
    }

    /// <summary>Stops hearing.</summary>
    protected override void OnDisable() => Actions.IsSelected -= _moveBack;

    /// <summary>Sets the rest place and the selected place, <paramref name="_endPosition"/> units above or below it.</summary>
    public void Setup(Vector3 _originPosition, int _endPosition)
    {
        m_originPosition = _originPosition;
        m_endPosition = _originPosition + new Vector3(0f, _endPosition, 0f);
    }

    /// <summary>Touch began on the bag.</summary>
    protected override void OnPointerPress() => ManuallySelectBag();

    /// <summary>Chooses this bag, as a touch would.</summary>
    public void ManuallySelectBag()
    {
        Actions.RaiseIsSelected(m_patern?.Name ?? string.Empty);
        HasBeenSelected();
    }

    /// <summary>Another choice (or this one) was made: back to the rest place.</summary>
    public void MoveBack(string name) => Transform.LocalMoveTo(m_originPosition, c_moveTime);

    private void HasBeenSelected()
    {
        HapticManager.Instance?.HapticLightImpact();
        SoundManager.Instance?.PlaySound("fx_toggle");

        // The move back that the choice itself started must not fight this one.
        Transform.KillTweens();
        Transform.LocalMoveTo(m_endPosition, c_moveTime);
    }
}
