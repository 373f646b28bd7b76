using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The queue of hungry buddies and its director. The buddies wait off-screen; two at a time walk
/// to an eating place on the left and on the right. Each gets a different wish; the buddies who
/// want two cookies go first and come back for the second, and each time a buddy leaves, the next
/// of a fixed order takes the freed place. When the last cookie has been eaten the level ends.
/// </summary>
public sealed class Buddies : Behaviour
{
    /// <summary>Cookies a level feeds to its buddies.</summary>
    internal const int c_cookiesToEat = 6;

    /// <summary>Buddies that get a wish.</summary>
    internal const int c_buddiesWithWish = 4;

    /// <summary>The buddies wanting this many cookies go first.</summary>
    internal const int c_twoCookies = 2;

    /// <summary>Index of the left place and of its exit; the right ones are next.</summary>
    internal const int c_left = 0;

    internal const int c_right = 1;

    /// <summary>The buddies in queue order.</summary>
    internal List<GameObject> m_buddies = new();

    /// <summary>Local start of every buddy, below the visible area (y below 0).</summary>
    internal Vector3 m_originSpot;

    /// <summary>The eating places: [0] left, [1] right (local y above 0).</summary>
    internal Vector3[] m_midSpots = new Vector3[2];

    /// <summary>Where a fed buddy walks to: [0] from the left place, [1] from the right.</summary>
    internal Vector3[] m_endSpots = new Vector3[2];

    /// <summary>Kept for the editor; not used.</summary>
    internal List<Sprite> m_shapes = new();

    /// <summary>The plain cookie of each shape: Circle 0, Hexagon 1, Star 2, Square 3.</summary>
    internal List<Sprite> m_cookie = new();

    /// <summary>The sprinkles of each shape, same index.</summary>
    internal List<Sprite> m_sprinkles = new();

    /// <summary>Buddy indexes not yet given a wish.</summary>
    internal List<int> m_numbers = new();

    /// <summary>Copy of the wished icing pictures.</summary>
    internal List<Sprite> m_poolableList = new();

    /// <summary>Cookies still to be eaten.</summary>
    internal int m_cookiesLeftToEat;

    [NonSerialized]
    private Action<bool>? _sendNextBuddy;

    /// <summary>The buddies in queue order.</summary>
    public IReadOnlyList<GameObject> BuddyObjects => m_buddies;

    /// <summary>Cookies still to be eaten.</summary>
    public int CookiesLeftToEat => m_cookiesLeftToEat;

    /// <summary>Listens for a buddy freeing its place.</summary>
    protected override void OnEnable()
    {
        _sendNextBuddy ??= SendNextBuddy;
        Actions.IsFullOfCookies += _sendNextBuddy;
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable() => Actions.IsFullOfCookies -= _sendNextBuddy;

    /// <summary>A new level: no buddies yet, every wish free, six cookies to eat.</summary>
    public void Setup()
    {
        m_buddies = new List<GameObject>();
        m_numbers = new List<int>();
        for (var i = 0; i < c_buddiesWithWish; i++)
        {
            m_numbers.Add(i);
        }

        m_cookiesLeftToEat = c_cookiesToEat;
    }

    /// <summary>Queues a buddy: it moves under the container, to the start, and waits bouncing.</summary>
    public void AddBuddy(GameObject buddy)
    {
        if (buddy is null)
        {
            Log.Warning("Buddies/AddBuddy -> no buddy to add");
            return;
        }

        m_buddies.Add(buddy);
        buddy.Transform.SetParent(Transform, worldPositionStays: false);
        buddy.Transform.LocalPosition = m_originSpot;
        BuddyOf(buddy)?.PlayAnimation();
    }

    /// <summary>Gives each buddy a different wish, <paramref name="shapes"/>[i] to a buddy picked at random.</summary>
    public void SetShapes(List<Sprite> shapes)
    {
        m_poolableList = new List<Sprite>(shapes ?? new List<Sprite>());

        // A smaller group than the design's four only draws among its own buddies.
        m_numbers.RemoveAll(number => number >= m_buddies.Count);
        for (var i = 0; i < m_buddies.Count; i++)
        {
            if (m_numbers.Count == 0 || i >= m_poolableList.Count)
            {
                Log.Warning($"Buddies/SetShapes -> no wish left for buddy {i} of {m_buddies.Count}");
                return;
            }

            var picked = m_numbers[GameRandom.Range(0, m_numbers.Count)];
            var sprite = m_poolableList[i];
            var index = ShapeIndex(sprite?.Name.BeforeFirst('_'));
            var cookie = index >= 0 && index < m_cookie.Count ? m_cookie[index] : null;
            var sprinkles = index >= 0 && index < m_sprinkles.Count ? m_sprinkles[index] : null;
            BuddyOf(m_buddies[picked])?.Setup(sprite, cookie, sprinkles);

            m_numbers.Remove(picked);
        }
    }

    /// <summary>Tells every buddy which cookies exist (by the shape word of each name), then puts the two-cookie buddies first.</summary>
    public void SetAmountOfCookies(List<GameObject> cookies)
    {
        foreach (var cookie in cookies ?? new List<GameObject>())
        {
            if (cookie.IsAlive())
            {
                Actions.RaiseTypeOfCookie(cookie.Name.BeforeFirst(' '));
            }
        }

        OrderOfList();
    }

    /// <summary>Moves every buddy that wants exactly two cookies to the front, keeping their order.</summary>
    public void OrderOfList()
    {
        var front = 0;
        for (var i = 0; i < m_buddies.Count; i++)
        {
            if (BuddyOf(m_buddies[i])?.m_amountToEat != c_twoCookies)
            {
                continue;
            }

            (m_buddies[front], m_buddies[i]) = (m_buddies[i], m_buddies[front]);
            front++;
        }
    }

    /// <summary>The first two buddies walk in: the first to the left place, the second to the right.</summary>
    public void StartMovement()
    {
        if (m_buddies.Count > 0)
        {
            Send(m_buddies[0], isLeft: true);
        }

        if (m_buddies.Count > 1)
        {
            Send(m_buddies[1], isLeft: false);
        }
    }

    /// <summary>
    /// A buddy freed the left (or right) place after a cookie: with two or more cookies left the
    /// next buddy of the fixed order comes; with one left, whoever still wants it; with none the
    /// level ends without a repeat. A buddy already at a place or on its way stays where it is,
    /// so two places freed in one frame never send the same buddy twice.
    /// </summary>
    public void SendNextBuddy(bool isLeft)
    {
        var left = m_cookiesLeftToEat - 1;
        m_cookiesLeftToEat = left;
        if (left <= 0)
        {
            Actions.RaiseEndLevelAnimationStart(false);
            return;
        }

        if (left == 1)
        {
            foreach (var buddy in m_buddies)
            {
                if (BuddyOf(buddy) is { m_amountToEat: > 0, m_state: BuddyState.OffStage })
                {
                    Send(buddy, isLeft);
                }
            }

            return;
        }

        var index = (left % 2 == 0 ? left : left - 2) - 1;
        if (index < 0 || index >= m_buddies.Count)
        {
            Log.Warning($"Buddies/SendNextBuddy -> no buddy {index} in a queue of {m_buddies.Count}");
            return;
        }

        if (BuddyOf(m_buddies[index]) is { m_state: BuddyState.OffStage })
        {
            Send(m_buddies[index], isLeft);
        }
    }

    /// <summary>The index of a shape in <see cref="m_cookie"/> and <see cref="m_sprinkles"/>; -1 for another name.</summary>
    public static int ShapeIndex(string? shape) => shape switch
    {
        "Circle" => 0,
        "Hexagon" => 1,
        "Star" => 2,
        "Square" => 3,
        _ => -1,
    };

    private void Send(GameObject buddy, bool isLeft)
    {
        var side = isLeft ? c_left : c_right;
        if (BuddyOf(buddy) is { } walker && side < m_midSpots.Length && side < m_endSpots.Length)
        {
            walker.StartMovement(isLeft, m_originSpot, m_midSpots[side], m_endSpots[side]);
        }
    }

    private static Buddy? BuddyOf(GameObject buddy) =>
        buddy.IsAlive() ? buddy.GetComponentInChildren<Buddy>(includeInactive: true) : null;
}
