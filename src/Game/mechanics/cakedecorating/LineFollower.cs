using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The piping knob of the number cake. It waits at the start of the number's first line; while a
/// finger holds it and moves on along the line, it slides to the nearest point of the line and
/// lays an icing piece at every point it reaches. Going back moves the knob but lays nothing. At
/// the end of a line the finger must lift and touch the knob again at the next line's start; at
/// the end of the last line the knob goes away and the game moves on to the toppings.
/// </summary>
public sealed class LineFollower : Behaviour
{
    /// <summary>Distance at which the knob counts as having reached the point it heads for.</summary>
    internal const float c_reachedDistance = 20f;

    /// <summary>Each icing piece lies this much nearer the viewer than the one before.</summary>
    internal const float c_pieceDepthStep = 0.1f;

    /// <summary>The paths to follow, in writing order; points local to each path's object.</summary>
    internal LineRenderer[] m_lineRenderer = Array.Empty<LineRenderer>();

    /// <summary>Parent of the icing pieces.</summary>
    internal GameObject? m_patternList;

    /// <summary>How far the finger may be from the knob and still push it.</summary>
    internal int m_minimumDistance = 120;

    internal int m_currentPosition;
    internal int m_currentLineRenderer;
    internal float m_poolingDelay;
    internal float zPos;
    internal float m_previousDistance = 100f;

    /// <summary>Pool id of the icing pieces: the pattern of the bag chosen last.</summary>
    internal string m_paternName = string.Empty;

    internal bool m_canMove;

    [NonSerialized]
    private List<GameObject> _poolableList = new();

    [NonSerialized]
    private Action<string>? _changePatern;

    /// <summary>The icing pieces laid this level.</summary>
    public List<GameObject> m_poolableList
    {
        get => _poolableList;
        set => _poolableList = value ?? new List<GameObject>();
    }

    /// <summary>The point of the segment from <paramref name="origin"/> to <paramref name="end"/> nearest to <paramref name="point"/> (2D).</summary>
    public static Vector3 FindNearestPointOnLine(Vector3 origin, Vector3 end, Vector3 point)
    {
        var a = new Vector2(origin.X, origin.Y);
        var segment = new Vector2(end.X, end.Y) - a;
        var length = segment.Length();
        if (length < 0.00001f)
        {
            return new Vector3(a, 0f);
        }

        var direction = segment / length;
        var along = Math.Clamp(Vector2.Dot(new Vector2(point.X, point.Y) - a, direction), 0f, length);
        return new Vector3(a + (direction * along), 0f);
    }

    /// <summary>A fresh start: the first point of the first line, nothing laid, the knob shown.</summary>
    public void Setup()
    {
        zPos = 0f;
        m_canMove = false;
        m_currentLineRenderer = 0;
        m_currentPosition = 0;
        if (GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } knob)
        {
            knob.GameObject.SetActive(true);
        }

        m_poolableList = new List<GameObject>();
    }

    /// <summary>The index of the point being approached; moves on by one unless it is the line's last.</summary>
    public int GetNextPosition()
    {
        var current = m_currentPosition;
        if (GetCurrentLineRender() is { } line && m_currentPosition < line.PositionCount - 1)
        {
            m_currentPosition++;
        }

        return current;
    }

    /// <summary>The line being iced, or null when there is none.</summary>
    public LineRenderer? GetCurrentLineRender() =>
        m_currentLineRenderer >= 0 && m_currentLineRenderer < m_lineRenderer.Length ? m_lineRenderer[m_currentLineRenderer] : null;

    /// <summary>Distance from <paramref name="from"/> to the point being approached, in the world.</summary>
    public float CheckDistance(Vector3 from) => GetCurrentLineRender() is { } line ? Vector3.Distance(from, PointOf(line, m_currentPosition)) : float.MaxValue;

    /// <summary>Lays an icing piece of the chosen pattern under the knob, turned as given.</summary>
    public void CreatePoolableObject(Quaternion rotation)
    {
        if (FoodPool.Instance?.GetObject(m_paternName) is not { } pooled || m_patternList is null)
        {
            Log.Warning("LineFollower -> no icing piece could be laid for the pattern '" + m_paternName + "'");
            return;
        }

        var piece = pooled.GameObject;
        piece.Transform.SetParent(m_patternList.Transform, worldPositionStays: true);
        piece.Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, Transform.LocalPosition.Y, zPos);
        zPos -= c_pieceDepthStep;
        piece.Transform.Rotation = rotation;
        piece.SetActive(true);
        m_poolableList.Add(piece);
    }

    /// <summary>The chosen bag's pattern becomes the icing.</summary>
    public void ChangePatern(string name) => m_paternName = name ?? string.Empty;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _changePatern ??= ChangePatern;
        Actions.IsSelected += _changePatern;
    }

    /// <inheritdoc />
    protected override void OnDisable() => Actions.IsSelected -= _changePatern;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_lineRenderer.Length > 0 && m_lineRenderer[0].PositionCount > 0)
        {
            Transform.LocalPosition = m_lineRenderer[0].GetPosition(0);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_poolingDelay > 0f)
        {
            m_poolingDelay -= Time.DeltaTime;
        }

        if (Input.GetMouseButtonDown(0))
        {
            m_canMove = true;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            SoundManager.Instance?.StopSound("fx_food_cream");
            m_canMove = false;
        }

        if (!Input.GetMouseButton(0) || !m_canMove || GetCurrentLineRender() is not { } line || line.PositionCount == 0)
        {
            return;
        }

        var screen = DragPointer.ScreenPosition;
        var depth = Camera.Main is { } camera ? -camera.Transform.Position.Z : 0f;
        if (!DragPointer.TryScreenToWorld(screen.X, screen.Y, depth, out var finger))
        {
            return;
        }

        finger.Z = 0f;
        var knob = Transform.Position;
        if (Vector2.Distance(new Vector2(finger.X, finger.Y), new Vector2(knob.X, knob.Y)) > m_minimumDistance)
        {
            SoundManager.Instance?.StopSound("fx_food_cream");
            return;
        }

        var previous = PointOf(line, Math.Max(0, m_currentPosition - 1));
        var target = PointOf(line, m_currentPosition);
        var nearest = FindNearestPointOnLine(previous, target, finger);
        var distance = CheckDistance(nearest);
        Transform.Position = new Vector3(nearest.X, nearest.Y, 0f);
        if (!(distance < m_previousDistance))
        {
            return;
        }

        SoundManager.Instance?.PlaySound("fx_food_cream");
        if (m_currentPosition >= line.PositionCount - 1)
        {
            if (m_currentLineRenderer >= m_lineRenderer.Length - 1)
            {
                SoundManager.Instance?.StopSound("fx_food_cream");
                GameObject.SetActive(false);
                Actions.RaisePartTwo();
                return;
            }

            m_canMove = false;
            m_currentPosition = 0;
            m_currentLineRenderer++;
            if (GetCurrentLineRender() is { PositionCount: > 0 } next)
            {
                Transform.Position = PointOf(next, 0) with { Z = 0f };
            }

            return;
        }

        if (distance < c_reachedDistance)
        {
            var after = PointOf(line, Math.Min(m_currentPosition + 1, line.PositionCount - 1));
            CreatePoolableObject(LookRotation(target - after));
            m_currentPosition++;
            m_previousDistance = Vector3.Distance(Transform.Position, PointOf(line, m_currentPosition));
        }
    }

    // A path point in the world: its local position plus the path object's world position.
    private static Vector3 PointOf(LineRenderer line, int index) => line.GetPosition(index) + line.Transform.Position;

    // Forward along the view axis, up along the given direction: a turn about z only.
    private static Quaternion LookRotation(Vector3 up)
    {
        if (up.X == 0f && up.Y == 0f)
        {
            return Quaternion.Identity;
        }

        var angle = MathF.Atan2(-up.X, up.Y);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
