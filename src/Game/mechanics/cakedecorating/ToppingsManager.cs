using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The tray of toppings: it is filled with one topping per unit of the cake's number, slides in
/// from the right and arms the helping hand, and slides back out when the toppings are placed.
/// </summary>
public sealed class ToppingsManager : Behaviour
{
    /// <summary>Local x of the tray in view.</summary>
    internal const float c_inFrameX = 660f;

    /// <summary>Local x of the tray parked off the screen.</summary>
    internal const float c_parkedX = 1880f;

    /// <summary>Seconds the tray takes to slide in.</summary>
    internal const float c_moveInSeconds = 1f;

    /// <summary>The toppings' places on the tray, local to it.</summary>
    internal Vector3[] m_toppingPositions = Array.Empty<Vector3>();

    /// <summary>The topping template: a picture with its two looks (on the tray, on the cake).</summary>
    internal GameObject? m_Topping;

    [NonSerialized]
    private List<GameObject> _listOfToppings = new();

    /// <summary>The toppings made this level.</summary>
    public List<GameObject> m_listOfToppings
    {
        get => _listOfToppings;
        set => _listOfToppings = value ?? new List<GameObject>();
    }

    /// <summary>Makes <paramref name="number"/> toppings on the tray, places them and slides the tray in.</summary>
    public void FillList(int number)
    {
        m_listOfToppings = new List<GameObject>();
        for (var i = 0; i < number && m_Topping is not null; i++)
        {
            var topping = Instantiate(m_Topping, Transform, worldPositionStays: false);
            topping.SetActive(true);
            m_listOfToppings.Add(topping);
        }

        SetInitialToppingPositions();
        MoveInFrame();
    }

    /// <summary>Each topping at its place on the tray, showing its first look.</summary>
    public void SetInitialToppingPositions()
    {
        for (var i = 0; i < m_listOfToppings.Count; i++)
        {
            var topping = m_listOfToppings[i];
            if (i < m_toppingPositions.Length)
            {
                topping.Transform.LocalPosition = m_toppingPositions[i];
            }

            if (topping.GetComponentInChildren<SwitchableSprite>(includeInactive: true) is { } looks &&
                topping.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer)
            {
                renderer.Sprite = looks.GetSprite(0);
            }
        }
    }

    /// <summary>The tray slides into view, then the hand may show.</summary>
    public void MoveInFrame() =>
        Transform.LocalMoveXTo(c_inFrameX, c_moveInSeconds).OnComplete(() => Actions.RaiseActivateTutorial(true));

    /// <summary>The tray slides off the screen over <paramref name="time"/> seconds (at once for 0).</summary>
    public void MoveBack(float time)
    {
        Tween.Kill(Transform);
        if (time <= 0f)
        {
            Transform.LocalPosition = Transform.LocalPosition with { X = c_parkedX };
            return;
        }

        Transform.LocalMoveXTo(c_parkedX, time);
    }

    /// <summary>Destroys every topping of the level.</summary>
    public void ResetListToppings()
    {
        foreach (var topping in m_listOfToppings)
        {
            if (topping.IsAlive())
            {
                Destroy(topping);
            }
        }

        m_listOfToppings.Clear();
    }
}
