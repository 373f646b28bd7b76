using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The mix-and-match puzzle. Two food pictures are each cut into three strips: the middle one is
/// fixed and says which food to rebuild, the top and bottom ones flip through the strips of five
/// foods. When both flipping strips of a picture match its middle, the picture bursts and the
/// whole food jumps in its place; the second solved picture ends the level.
/// </summary>
public sealed class GameFour : Game, ITutorialQuery
{
    /// <summary>Foods whose strips each selector flips through: the right one and four others.</summary>
    internal const int c_foodsPerPicture = 5;

    /// <summary>Pool ids are the catalog's ids with this suffix.</summary>
    internal const string c_poolSuffix = "_512px";

    /// <summary>Strips still wrong when a picture is built.</summary>
    internal const int c_wrongStripsAtStart = 2;

    internal const int c_stripSortingOrder = 6;
    internal const float c_selectorStartDelay = 0.1f;
    internal const float c_flickPause = 0.1f;
    internal const float c_solvedDelay = 0.5f;
    internal const float c_jumpHeight = 100f;
    internal const float c_jumpSeconds = 0.8f;
    internal static readonly Vector3 c_bottomStripHandOffset = new(0f, 20f, 0f);
    internal static readonly Vector3 c_topStripHandOffset = new(0f, -50f, 0f);

    internal GameObject[] m_allSetsImage = Array.Empty<GameObject>();
    internal GameObject[] m_setImageOne = Array.Empty<GameObject>();
    internal GameObject[] m_setImageTwo = Array.Empty<GameObject>();
    internal ParticleEmitter[] m_particules = Array.Empty<ParticleEmitter>();
    internal List<GameObject> m_poolableListToDestroy = new();
    internal List<Sprite> m_texturesTop = new();
    internal List<Sprite> m_texturesBottom = new();
    internal Texture? m_tex_Bottom_Top;
    internal int m_listOne;
    internal int m_listTwo;
    internal string m_listName = "foodGameFour";
    internal bool topSetOne;
    internal bool topSettwo;

    [NonSerialized]
    private Action<string>? _itemIsPlaced;

    [NonSerialized]
    private Action<string>? _itemIsRemoved;

    // Both pictures solved in one frame would each end the level; only the first may.
    [NonSerialized]
    private bool _levelEnded;

    /// <summary>Strips of picture one still wrong.</summary>
    public int WrongStripsOne => m_listOne;

    /// <summary>Strips of picture two still wrong.</summary>
    public int WrongStripsTwo => m_listTwo;

    /// <summary>The band <paramref name="band"/> (0 bottom, 1 middle, 2 top) of a texture: full width, a third of its height in whole pixels.</summary>
    public static Rect Band(int width, int height, int band)
    {
        var third = height / 3;
        return new Rect(0f, band * third, width, third);
    }

    /// <summary>A strip sprite of <paramref name="texture"/>: that band, its pivot at the band's top right, a pixel a unit.</summary>
    public static Sprite Strip(Texture texture, int band)
    {
        // The band is counted from the picture's bottom; a sprite's rectangle is counted from the
        // texture's top.
        var rect = Band(texture.Width, texture.Height, band);
        var fromTop = new Rect(rect.X, texture.Height - rect.Y - rect.Height, rect.Width, rect.Height);
        return new Sprite(texture, fromTop, new Vector2(1f, 1f), pixelsPerUnit: 1f, name: texture.Name + (band switch { 0 => "_Bottom", 1 => "_Middle", _ => "_Top" }));
    }

    /// <inheritdoc />
    public override void Setup(bool isRestart)
    {
        base.Setup(isRestart);
        topSetOne = false;
        topSettwo = false;
        _levelEnded = false;
        if (m_foodManager is null || m_gamesManager is null)
        {
            Log.Error("GameFour/Setup -> the food manager or the games manager is missing");
            return;
        }

        m_gamesManager.SetCorrectSpot(1);
        m_foodManager.CopyList(m_listName);
        m_listOne = c_wrongStripsAtStart;
        m_listTwo = c_wrongStripsAtStart;
        foreach (var container in m_allSetsImage)
        {
            container.SetActive(true);
        }

        m_poolableList = new List<GameObject>();
        BuildPicture(m_setImageOne);
        BuildPicture(m_setImageTwo);
    }

    /// <summary>Cuts the top and bottom strips of <paramref name="texture"/> and appends them.</summary>
    public void SetTopAndBottomLists(Texture texture)
    {
        m_tex_Bottom_Top = texture;
        m_texturesTop.Add(Strip(texture, 2));
        m_texturesBottom.Add(Strip(texture, 0));
    }

    /// <summary>Cuts the middle strip of <paramref name="texture"/> and shows it on <paramref name="middle"/>.</summary>
    public void SetMiddleImage(Texture texture, GameObject middle)
    {
        m_tex_Bottom_Top = texture;
        CreatingRendererWithSprite(middle, texture, Band(texture.Width, texture.Height, 1));
    }

    /// <summary>The object's renderer shows a new sprite of that band of the texture, at the strips' order.</summary>
    public void CreatingRendererWithSprite(GameObject target, Texture texture, Rect band)
    {
        var renderer = target.GetComponent<SpriteRenderer>() ?? target.AddComponent<SpriteRenderer>();
        var fromTop = new Rect(band.X, texture.Height - band.Y - band.Height, band.Width, band.Height);
        renderer.Sprite = new Sprite(texture, fromTop, new Vector2(1f, 1f), pixelsPerUnit: 1f, name: texture.Name + "_Middle");
        renderer.SortingOrder = c_stripSortingOrder;
    }

    /// <summary>Gives the top and bottom selectors of a picture their strips; each starts on a wrong one.</summary>
    public void SetTopAndBottomImage(GameObject[] parts)
    {
        if (parts.Length < 3)
        {
            return;
        }

        parts[0].GetComponent<SwippableItem>()?.Setup(new List<Sprite>(m_texturesTop));
        parts[2].GetComponent<SwippableItem>()?.Setup(new List<Sprite>(m_texturesBottom));
    }

    /// <summary>The five copies the strips were cut from go back to the pool; the strips keep their pictures.</summary>
    public void EmptyPoolableList(int amount)
    {
        var pool = FoodPool.Instance;
        foreach (var copy in m_poolableListToDestroy)
        {
            if (!copy.IsAlive())
            {
                continue;
            }

            m_poolableList?.Remove(copy);
            if (copy.GetComponent<Poolable>() is { } poolable && pool is not null)
            {
                pool.PoolObject(poolable);
            }
        }

        m_poolableListToDestroy.Clear();
    }

    /// <summary>Switches the strips' colliders under one picture container, or under both.</summary>
    public void EnableBoxColliders(bool enable, GameObject? picture = null)
    {
        foreach (var container in m_allSetsImage)
        {
            if (picture is not null && container != picture)
            {
                continue;
            }

            foreach (var collider in container.GetComponentsInChildren<BoxCollider2D>(includeInactive: true))
            {
                collider.Enabled = enable;
            }
        }
    }

    /// <summary>A strip reached its right picture.</summary>
    public void ItemIsPlaced(string name)
    {
        var one = name.Contains("SetOne", StringComparison.Ordinal);
        var top = name.Contains("Top", StringComparison.Ordinal);
        if (one)
        {
            topSetOne |= top;
            m_listOne -= 1;
        }
        else
        {
            topSettwo |= top;
            m_listTwo -= 1;
        }

        StartCoroutine(IsListOver(one ? 1 : 2));
    }

    /// <summary>A strip left its right picture again.</summary>
    public void ItemIsRemoved(string name)
    {
        var top = name.Contains("Top", StringComparison.Ordinal);
        if (name.Contains("SetOne", StringComparison.Ordinal))
        {
            topSetOne &= !top;
            m_listOne += 1;
        }
        else
        {
            topSettwo &= !top;
            m_listTwo += 1;
        }
    }

    /// <summary>When picture <paramref name="number"/> is whole: the burst, the whole food jumping, and after the second one the end of the level.</summary>
    public IEnumerator IsListOver(int number)
    {
        if ((number == 1 ? m_listOne : m_listTwo) > 0 || number < 1 || number > m_allSetsImage.Length)
        {
            yield break;
        }

        var container = m_allSetsImage[number - 1];
        EnableBoxColliders(false, container);
        yield return new WaitForSeconds(c_solvedDelay);
        if (number - 1 < m_particules.Length && m_particules[number - 1].IsAlive())
        {
            m_particules[number - 1].Play();
        }

        container.SetActive(false);
        var clipLength = 0f;
        if (m_poolableList is { } wholes && number - 1 < wholes.Count && wholes[number - 1].IsAlive())
        {
            var whole = wholes[number - 1];
            whole.SetActive(true);
            SoundManager.Instance?.PlaySound("fx_access_granted");
            if (whole.GetComponentInChildren<Armature>() is { } armature)
            {
                armature.PlayDefault();
                clipLength = armature.Current?.Clip.Length ?? 0f;
            }

            whole.Transform.JumpTo(whole.Transform.Position, c_jumpHeight, 1, c_jumpSeconds);
        }

        var bothSolved = m_listOne <= 0 && m_listTwo <= 0;
        yield return new WaitForSeconds(clipLength);
        if (bothSolved && !_levelEnded)
        {
            _levelEnded = true;
            Actions.RaiseItemIsPlaced();
        }
    }

    /// <summary>The strip the helping hand points at: the picture's wrong strip, top first; the zero vector when both pictures are whole.</summary>
    public Vector3 GetPositionTutorial()
    {
        if (m_listOne > 0 && m_setImageOne.Length >= 3)
        {
            return StripPosition(m_setImageOne, topSetOne);
        }

        if (m_listTwo > 0 && m_setImageTwo.Length >= 3)
        {
            return StripPosition(m_setImageTwo, topSettwo);
        }

        return Vector3.Zero;
    }

    /// <inheritdoc />
    public TutorialGesture? GetTutorialGesture()
    {
        var position = GetPositionTutorial();
        return position == Vector3.Zero ? null : TutorialGesture.Tap(position + TutorialGameFour.c_handOffset);
    }

    /// <summary>Every selector flicks through its five strips and comes back to where it started; then the strips take touches and the hand is armed.</summary>
    public override IEnumerator BeginningAnimation(bool isRestart = false)
    {
        yield return null;
        foreach (var selector in GetComponentsInChildren<SwippableItem>())
        {
            StartCoroutine(Flicks(selector, isRestart));
        }
    }

    /// <inheritdoc />
    public override void ResetLevel()
    {
        foreach (var container in m_allSetsImage)
        {
            EnableBoxColliders(false, container);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        _itemIsPlaced ??= ItemIsPlaced;
        _itemIsRemoved ??= ItemIsRemoved;
        Actions.SwippableItemIsPlaced += _itemIsPlaced;
        Actions.SwippableItemIsRemoved += _itemIsRemoved;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        Actions.SwippableItemIsPlaced -= _itemIsPlaced;
        Actions.SwippableItemIsRemoved -= _itemIsRemoved;
    }

    private static Vector3 StripPosition(GameObject[] parts, bool topIsRight) =>
        topIsRight ? parts[2].Transform.Position + c_bottomStripHandOffset : parts[0].Transform.Position + c_topStripHandOffset;

    private void BuildPicture(GameObject[] parts)
    {
        m_texturesTop = new List<Sprite>();
        m_texturesBottom = new List<Sprite>();
        m_poolableListToDestroy = new List<GameObject>();
        for (var i = 0; i < c_foodsPerPicture; i++)
        {
            var id = m_foodManager!.GetRandomItem(m_listName) + c_poolSuffix;
            if (m_gamesManager!.GetItems(id) is { } copy)
            {
                m_poolableListToDestroy.Add(copy);
            }

            if (i == 0 && m_gamesManager.GetItems(id) is { } whole && parts.Length > 0)
            {
                whole.Transform.SetParent(Transform, worldPositionStays: false);
                whole.Transform.Position = parts[^1].Transform.Position;
                whole.SetActive(false);
                m_poolableList!.Add(whole);
            }
        }

        foreach (var copy in m_poolableListToDestroy)
        {
            if (copy.GetComponent<SwitchableSprite>()?.GetSprite(0)?.Texture is { } texture)
            {
                SetTopAndBottomLists(texture);
            }
        }

        if (parts.Length >= 3 && m_poolableListToDestroy.Count > 0 &&
            m_poolableListToDestroy[0].GetComponent<SwitchableSprite>()?.GetSprite(1)?.Texture is { } middle)
        {
            SetMiddleImage(middle, parts[1]);
        }

        SetTopAndBottomImage(parts);
        EmptyPoolableList(c_foodsPerPicture);
    }

    private IEnumerator Flicks(SwippableItem selector, bool isRestart)
    {
        yield return new WaitForSeconds(c_selectorStartDelay);
        for (var i = 0; i < m_texturesTop.Count; i++)
        {
            selector.ChangeSpriteWithMovement();
            yield return new WaitForSeconds(c_flickPause);
        }

        yield return base.BeginningAnimation(isRestart);
        EnableBoxColliders(true);
        Actions.RaiseActivateTutorial(true);
    }
}
