using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The sorting game. Three buddies drive in boxes that each show one food; the belt brings three
/// packs of one food of each kind, and the child drags every food into the box that shows it.
/// When the ninth food is in, the buddies fetch their boxes and drive off.
/// </summary>
public sealed class GameOne : Game, ITutorialQuery
{
    /// <summary>Kinds of food in a level, and copies of each (one per pack).</summary>
    internal const int c_kinds = 3;

    internal const int c_packs = 3;
    internal const int c_beltSortingOrder = 7;
    internal const float c_machineArrivalSeconds = 1f;
    internal const float c_boxDownY = 83f;
    internal const float c_boxUpY = 126f;
    internal const float c_boxSeconds = 0.3f;
    internal const float c_buddyWalkSeconds = 2f;
    internal const float c_machineLeaveSeconds = 3f;
    internal const float c_arrivalStagger = 2.3f;
    internal const float c_departureStagger = 2.4f;
    internal const float c_lastDepartureWait = 3.5f;
    internal const string c_buddyPath = "Buddy + Machine/Buddy";
    internal const string c_buddyMachinePath = "Buddy + Machine";
    internal const string c_boxPath = "Box";

    internal ConveyorBelt? m_conveyorBelt;
    internal int m_offScreenLeftBuddy;
    internal int m_MiddleScreenBuddy;

    /// <summary>Kept for the editor; not used.</summary>
    internal Vector3 m_offScreenLeftBoxes;

    internal int[] m_offScreenRight = Array.Empty<int>();
    internal int[] m_centerScreen = Array.Empty<int>();
    internal GameObject[] m_BoxBuddyMachine = Array.Empty<GameObject>();
    internal GameObject[] m_Boxes = Array.Empty<GameObject>();
    internal string m_listName = "food";

    /// <summary>The belt.</summary>
    public ConveyorBelt? ConveyorBelt => m_conveyorBelt;

    /// <summary>Fills the belt with three packs of the level's three foods and labels the boxes.</summary>
    public override void Setup(bool isRestart)
    {
        base.Setup(isRestart);
        foreach (var machine in m_BoxBuddyMachine)
        {
            if (machine.Transform.Find(c_buddyPath)?.GetComponent<Armature>() is { SkinCount: > 1 } buddy)
            {
                buddy.SetSkin(GameRandom.Range(1, buddy.SkinCount));
            }
        }

        if (m_conveyorBelt is null || m_foodManager is null || m_gamesManager is null)
        {
            Log.Error("GameOne/Setup -> the belt, the food manager or the games manager is missing");
            return;
        }

        m_conveyorBelt.setup();
        m_foodManager.CopyList(m_listName);
        m_poolableList = new List<GameObject>();
        var foods = new string[c_kinds];
        for (var k = 0; k < c_kinds; k++)
        {
            foods[k] = m_foodManager.GetRandomItem(m_listName);
        }

        for (var k = 0; k < c_kinds; k++)
        {
            for (var pack = 0; pack < c_packs; pack++)
            {
                var item = m_gamesManager.GetItems(foods[k]);
                if (item is null)
                {
                    continue;
                }

                m_poolableList.Add(item);
                var draggable = item.GetComponentInChildren<DraggableSystemAnimated>(includeInactive: true);
                if (draggable?.m_animation is { } armature)
                {
                    armature.Stop();
                    armature.SortingOrder = c_beltSortingOrder;
                }

                m_conveyorBelt.AddItem(item, pack);
                SetSprite(k, draggable?.m_sprite);
                m_gamesManager.AddCorrectSpot(1);
            }

            SetCorrectSpots(k, foods[k]);
        }

        m_conveyorBelt.SetPositions();
    }

    /// <summary>The buddies drive in one after another, set their boxes down and walk off; then the belt starts.</summary>
    public override IEnumerator BeginningAnimation(bool isRestart = false)
    {
        for (var i = 0; i < m_BoxBuddyMachine.Length; i++)
        {
            var machine = m_BoxBuddyMachine[i];
            var buddy = machine.Transform.Find(c_buddyPath)?.GetComponent<Armature>();
            var box = machine.Transform.Find(c_boxPath);
            var buddyMachine = machine.Transform.Find(c_buddyMachinePath);
            buddy?.Play("Walk");
            var center = i < m_centerScreen.Length ? m_centerScreen[i] : 0;
            machine.Transform.LocalMoveXTo(center, c_machineArrivalSeconds).OnComplete(() =>
            {
                buddy?.Play("Idle");
                box?.LocalMoveYTo(c_boxDownY, c_boxSeconds).OnComplete(() =>
                {
                    buddy?.Play("Walk");
                    buddyMachine?.LocalMoveXTo(m_offScreenLeftBuddy, c_buddyWalkSeconds);
                });
            });
            yield return new WaitForSeconds(c_arrivalStagger);
        }

        foreach (var box in m_Boxes)
        {
            if (box.GetComponent<BoxCollider2D>() is { } collider)
            {
                collider.Enabled = true;
            }
        }

        StartCoroutine(base.BeginningAnimation(isRestart));
        m_conveyorBelt?.StartMovement();
    }

    /// <summary>The buddies come back one by one, lift their boxes and drive off to the right.</summary>
    public override IEnumerator BeginningEndAnimation(bool isRestart)
    {
        for (var i = 0; i < m_BoxBuddyMachine.Length; i++)
        {
            var machine = m_BoxBuddyMachine[i];
            var buddy = machine.Transform.Find(c_buddyPath)?.GetComponent<Armature>();
            var box = machine.Transform.Find(c_boxPath);
            var buddyMachine = machine.Transform.Find(c_buddyMachinePath);
            var right = i < m_offScreenRight.Length ? m_offScreenRight[i] : 0;
            buddy?.Play("Walk");
            buddyMachine?.LocalMoveXTo(m_MiddleScreenBuddy, c_buddyWalkSeconds).OnComplete(() =>
            {
                buddy?.Play("Idle");
                box?.LocalMoveYTo(c_boxUpY, c_boxSeconds).OnComplete(() =>
                {
                    buddy?.Play("Walk");
                    machine.Transform.LocalMoveXTo(right, c_machineLeaveSeconds);
                });
            });
            yield return new WaitForSeconds(i == m_BoxBuddyMachine.Length - 1 ? c_lastDepartureWait : c_departureStagger);
        }

        yield return base.BeginningEndAnimation(isRestart);
    }

    /// <summary>The machines back at their start with closed boxes; the boxes empty.</summary>
    public override void ResetLevel()
    {
        foreach (var machine in m_BoxBuddyMachine)
        {
            Tween.Kill(machine, complete: false);
            machine.Transform.LocalPosition = Vector3.Zero;
            if (machine.Transform.Find(c_boxPath)?.GetComponentInChildren<BoxCollider2D>(includeInactive: true) is { } collider)
            {
                collider.Enabled = false;
            }
        }

        foreach (var box in GetComponentsInChildren<Item_GameOneThree>(includeInactive: true))
        {
            box.Reset();
        }
    }

    /// <summary>Every "Food" picture of box <paramref name="boxIndex"/> shows <paramref name="sprite"/>.</summary>
    public void SetSprite(int boxIndex, Sprite? sprite)
    {
        if (boxIndex < 0 || boxIndex >= m_Boxes.Length)
        {
            return;
        }

        foreach (var renderer in m_Boxes[boxIndex].GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.GameObject.Name.Contains("Food", StringComparison.Ordinal))
            {
                renderer.Sprite = sprite;
            }
        }
    }

    /// <summary>Box <paramref name="boxIndex"/> takes the food named <paramref name="name"/>.</summary>
    public void SetCorrectSpots(int boxIndex, string name)
    {
        if (boxIndex >= 0 && boxIndex < m_Boxes.Length)
        {
            m_Boxes[boxIndex].GetComponent<CorrectSpot_Clean>()?.Setup(name);
        }
    }

    /// <summary>Where the helping hand presses (a food of the current pack) and where it drags to (its box); null when nothing waits.</summary>
    public (Vector3 From, Vector3 To)? GetPositionsTutorial()
    {
        var food = m_conveyorBelt?.GetRandomPositionOfItem();
        if (food is null)
        {
            return null;
        }

        var id = food.GetComponentInChildren<Poolable>(includeInactive: true)?.GetPoolId()
                 ?? food.GetComponentInParent<Poolable>(includeInactive: true)?.GetPoolId()
                 ?? food.Name;
        foreach (var box in m_Boxes)
        {
            var spot = box.GetComponent<CorrectSpot_Clean>();
            if (spot is not null && spot.m_name.Length > 0 && id.Contains(spot.m_name, StringComparison.Ordinal))
            {
                return (food.Transform.Position, box.Transform.Position);
            }
        }

        return null;
    }

    /// <inheritdoc />
    public TutorialGesture? GetTutorialGesture() =>
        GetPositionsTutorial() is { } positions ? new TutorialGesture(positions.From, positions.To) : null;
}
