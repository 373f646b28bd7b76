using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A soup pot taking what the child brings: a pack of food is emptied into the soup, which takes
/// the food's colour; a pack of a kitchen tool plays the tool's own scene above the pot (water
/// poured and the soup rising, salt or pepper shaken, the mixer blending, the lid rattling); a
/// bowl is filled with the soup and waits above the pot. Every delivery ends by counting once and
/// arming the helping hand again.
/// </summary>
public sealed class Item_GameNine_Coloring : GlobalItem
{
    /// <summary>A size no pack or bowl has: the pot accepts nothing.</summary>
    internal const float c_closedSize = 100f;

    internal const int c_highAboveSoup = 400;
    internal const int c_lowAboveSoup = 200;
    internal const int c_mixerLow = 100;
    internal const int c_lidLow = 80;
    internal const float c_soupRiseY = 75f;

    internal const int c_packOrder = 5;
    internal const int c_lidOrder = 10;

    // The shakers work high above the pot, where the packs still to come wait: drawn in front of them.
    internal const int c_shakerOrder = 12;
    internal const float c_copyShrink = 0.3f;
    internal const float c_shakerTurn = -180f;
    internal const float c_mixerTurn = 10f;
    internal const float c_trayFadeSeconds = 0.3f;

    internal const string c_bowlId = "Bowl";
    internal const string c_waterId = "Water";
    internal const string c_saltFxName = "FX_Salt";
    internal const string c_splashName = "Splash";
    internal const string c_smokeName = "Smoke";
    internal const string c_splashClip = "Water_splash";
    internal const string c_smokeStartClip = "Cooking_Smoke_start";
    internal const string c_smokeClip = "Cooking_Smoke";
    internal const string c_smokeEndClip = "Cooking_Smoke_end";

    /// <summary>Local position a water pack's pivot moves to, to pour into this pot.</summary>
    internal Vector3 m_waterBottlePosition;

    /// <summary>
    /// How far apart the bottles of a water pack pour, in the pack's units: each next bottle (from
    /// the left) pours this much further right and higher, so every bottle and its stream show
    /// beside the others over the pot. The first of a single bottle pours where it stands.
    /// </summary>
    internal Vector2 m_bottleSpread;

    /// <summary>The height above the pot at which tools work and from which they leave.</summary>
    internal int m_highAboveSoup = c_highAboveSoup;

    /// <summary>The height above the pot from which food drops in.</summary>
    internal int m_lowAboveSoup = c_lowAboveSoup;

    /// <summary>True: the pack is food and is emptied into the soup; false: a tool or a bowl.</summary>
    internal bool m_shouldDestroy = true;

    [NonSerialized]
    private List<Armature>? _armatures;

    /// <summary>Local position a water pack's pivot moves to.</summary>
    public Vector3 WaterBottlePosition { get => m_waterBottlePosition; set => m_waterBottlePosition = value; }

    /// <summary>Whether the next pack is emptied into the soup.</summary>
    public bool ShouldDestroy { get => m_shouldDestroy; set => m_shouldDestroy = value; }

    /// <summary>The heights are the game's, whatever the level says.</summary>
    protected override void Start()
    {
        m_highAboveSoup = c_highAboveSoup;
        m_lowAboveSoup = c_lowAboveSoup;
    }

    /// <summary>Receives a pack or a bowl; the position and size are not used.</summary>
    public override void MoveTo(GameObject item, Vector3 position, float size)
    {
        Actions.RaiseActivateTutorial(false);
        var pivot = GameNine.PivotOf(item);
        pivot.Transform.LocalScale = Vector3.One;
        FadeOutPack(item);
        if (m_shouldDestroy)
        {
            StartCoroutine(MoveAndDestroy(item, pivot));
        }
        else
        {
            MoveNoDestroy(item, pivot);
        }
    }

    /// <summary>A pack or bowl of another size: it shakes its head.</summary>
    public override void IsIncorrectObject(GameObject item) => GameNine.PlayOnAll(item, "Wrong", 1);

    /// <summary>Starts the scene of the tool or bowl the item holds; anything else counts at once.</summary>
    public void MoveNoDestroy(GameObject item, GameObject pivot)
    {
        var id = FirstPoolId(item);
        switch (id)
        {
            case "Salt":
            case "Pepper":
                StartCoroutine(SaltPepper(item, pivot));
                break;
            case "Mixer":
                StartCoroutine(Mixer(item, pivot));
                break;
            case "Lid":
                StartCoroutine(Lid(item, pivot));
                break;
            case c_bowlId:
                StartCoroutine(Bowl(item, pivot));
                break;
            case c_waterId:
                StartCoroutine(Water(item, pivot));
                break;
            default:
                // It still counts, and it goes away with the hand back, so the pass can go on.
                Log.Error("Item_GameNine_Coloring -> the item " + item.Name + " (" + id + ") has no sequence telling it how to act");
                item.SetActive(false);
                Actions.RaiseItemIsPlaced();
                Actions.RaiseActivateTutorial(true);
                break;
        }
    }

    /// <summary>Food: the pack tips in from above, the copies sink into the soup with a splash, the soup takes their colour.</summary>
    public IEnumerator MoveAndDestroy(GameObject item, GameObject pivot)
    {
        var s = item.Transform.LocalScale.X;
        var at = PotPlace(pivot);
        pivot.Transform.LocalMoveTo(at + new Vector3(0f, s * m_lowAboveSoup, 0f), 0.5f);
        yield return new WaitForSeconds(0.5f);

        SetCopiesOrder(item, c_packOrder);
        pivot.Transform.LocalMoveTo(at, 0.8f);
        foreach (var copy in Copies(item))
        {
            if (copy.GetComponentInChildren<Armature>(includeInactive: true) is not null)
            {
                copy.Transform.ScaleTo(c_copyShrink, 0.7f);
            }
        }

        yield return new WaitForSeconds(0.4f);
        if (Named(c_splashName)?.GetComponent<Armature>() is { } splash)
        {
            splash.Play(c_splashClip, 1);
        }

        SoundManager.Instance?.PlaySound("fx_water_splash");
        yield return new WaitForSeconds(0.3f);

        item.SetActive(false);
        GetComponent<SoupColoring>()?.GetColor();
        TintPot(ColorOfGame());
        foreach (var copy in Copies(item))
        {
            copy.Transform.KillTweens();
            copy.Transform.LocalScale = Vector3.One;
        }

        yield return new WaitForSeconds(1f);
        Actions.RaiseItemIsPlaced();
        yield return new WaitForSeconds(0.3f);
        Actions.RaiseActivateTutorial(true);
    }

    /// <summary>Salt or pepper: every shaker rises above the pot, turns over and shakes its grains out, then turns back.</summary>
    public IEnumerator SaltPepper(GameObject item, GameObject pivot)
    {
        var s = item.Transform.LocalScale.X;
        var above = PotPlace(pivot) + new Vector3(0f, s * m_highAboveSoup, 0f);
        var copies = Copies(item);
        var lifetime = copies.Count < 3 ? 2 : 1;
        foreach (var shaker in copies)
        {
            SetOrder(shaker, c_shakerOrder);
            pivot.Transform.LocalMoveTo(above, 0.8f).OnComplete(() => ShakeOut(item, shaker, lifetime));
        }

        yield return new WaitForSeconds(5.5f);
        Actions.RaiseItemIsPlaced();
        yield return new WaitForSeconds(1f);
        Actions.RaiseActivateTutorial(true);
    }

    /// <summary>Starts (or stops) the grains under the shaker's "FX_Salt", each living <paramref name="lifetime"/> seconds.</summary>
    public void EnableSaltPepperAnimation(GameObject shaker, bool play, int lifetime)
    {
        if (GameNine.FindNamed(shaker, c_saltFxName) is not { } fx)
        {
            return;
        }

        var effect = fx.GetComponent<ParticleEmitter>();
        if (play)
        {
            if (effect is not null)
            {
                effect.StartLifetime = new FloatRange(lifetime);
            }

            fx.SetActive(true);
            effect?.Play();
        }
        else
        {
            effect?.Stop();
            fx.SetActive(false);
        }
    }

    /// <summary>The mixer: it comes down into the pot, blends with a wobble and goes up again.</summary>
    public IEnumerator Mixer(GameObject item, GameObject pivot)
    {
        var s = item.Transform.LocalScale.X;
        var at = PotPlace(pivot);
        var high = at + new Vector3(0f, s * m_highAboveSoup, 0f);
        pivot.Transform.LocalMoveTo(high, 0.4f);
        yield return new WaitForSeconds(0.4f);

        SetCopiesOrder(item, c_packOrder);
        pivot.Transform.LocalMoveTo(at + new Vector3(0f, s * c_mixerLow, 0f), 0.8f);
        yield return new WaitForSeconds(0.8f);

        SoundManager.Instance?.PlaySound("fx_blender");
        foreach (var copy in Copies(item))
        {
            Tween.Sequence()
                .Append(copy.Transform.LocalRotateTo(new Vector3(0f, 0f, c_mixerTurn), 0.1f))
                .Append(copy.Transform.LocalRotateTo(new Vector3(0f, 0f, -c_mixerTurn), 0.2f))
                .Append(copy.Transform.LocalRotateTo(new Vector3(0f, 0f, c_mixerTurn), 0.2f))
                .Append(copy.Transform.LocalRotateTo(new Vector3(0f, 0f, -c_mixerTurn), 0.2f))
                .Append(copy.Transform.LocalRotateTo(Vector3.Zero, 0.1f));
        }

        yield return new WaitForSeconds(0.8f);
        SoundManager.Instance?.StopSound("fx_blender");
        pivot.Transform.LocalMoveTo(high, 0.8f).OnComplete(() => PutAway(item));
        yield return new WaitForSeconds(1.8f);
        Actions.RaiseActivateTutorial(true);
    }

    /// <summary>The lid: it lands on the pot, rattles while the soup bubbles, and lifts off.</summary>
    public IEnumerator Lid(GameObject item, GameObject pivot)
    {
        var s = item.Transform.LocalScale.X;
        var at = PotPlace(pivot);
        SetCopiesOrder(item, c_lidOrder);
        pivot.Transform.LocalMoveTo(at + new Vector3(0f, s * c_lidLow, 0f), 0.8f);
        yield return new WaitForSeconds(0.8f);

        SoundManager.Instance?.PlaySound("fx_pan_lid");
        foreach (var copy in Copies(item))
        {
            GameNine.PlayOnAll(copy, "Right", AnimationClip.Endless);
            copy.Transform.ShakePosition(2.5f, 5f, 10, 90f, false, true);
        }

        yield return new WaitForSeconds(3f);
        SoundManager.Instance?.StopSound("fx_pan_lid");
        pivot.Transform.LocalMoveTo(at + new Vector3(0f, s * m_highAboveSoup, 0f), 0.8f).OnComplete(() => PutAway(item));
        yield return new WaitForSeconds(1.8f);
        Actions.RaiseActivateTutorial(true);
    }

    /// <summary>Water: the bottles tip over the pot and pour, the soup rises and starts to steam.</summary>
    public IEnumerator Water(GameObject item, GameObject pivot)
    {
        var s = item.Transform.LocalScale.X;
        var at = PotPlace(pivot);
        pivot.Transform.LocalMoveTo(m_waterBottlePosition, 0.8f);
        yield return new WaitForSeconds(0.8f);

        var bottles = item.GetComponentsInChildren<WaterAnimation>(includeInactive: true);
        Array.Sort(bottles, (a, b) => InPack(a, item).X.CompareTo(InPack(b, item).X));
        for (var i = 0; i < bottles.Length; i++)
        {
            var place = BottlePourPlace(i, bottles.Length);
            bottles[i].PlayAnimation(new Vector3(place.X, place.Y, 0f) - InPack(bottles[i], item), place.Y);
        }

        TintPot(ColorOfGame());
        if (FirstPoolId(item) == c_waterId)
        {
            var color = ColorOfGame();
            foreach (var renderer in GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                if (renderer.Name != GameNine.c_soupName)
                {
                    continue;
                }

                renderer.Color = color;
                var soup = renderer.Transform;
                soup.LocalMoveYTo(c_soupRiseY, 2f).OnComplete(() =>
                {
                    if (soup.IsAlive() && SmokeBeside(soup) is { } smoke && GameObject.ActiveInHierarchy)
                    {
                        StartCoroutine(SetSmokeAnimation(smoke));
                    }
                });
            }
        }

        yield return new WaitForSeconds(3f);
        pivot.Transform.LocalMoveTo(at + new Vector3(0f, s * m_highAboveSoup, 0f), 0.8f).OnComplete(() => PutAway(item));
        yield return new WaitForSeconds(1.8f);
        Actions.RaiseActivateTutorial(true);
    }

    /// <summary>
    /// Where bottle <paramref name="index"/> of <paramref name="count"/> pours from, in the pack's
    /// units: the bottles climb a stair from left to right, centred over the pot, each one's stream
    /// falling to the right of the bottles below it.
    /// </summary>
    public Vector2 BottlePourPlace(int index, int count) =>
        new((index - ((count - 1) / 2f)) * m_bottleSpread.X, index * m_bottleSpread.Y);

    // Where a bottle rests in its pack, as the sum of the local positions between them.
    private static Vector3 InPack(WaterAnimation bottle, GameObject pack)
    {
        var at = bottle.m_restPosition;
        for (var t = bottle.Transform.Parent; t is not null && t != pack.Transform; t = t.Parent)
        {
            at += t.LocalPosition;
        }

        return at;
    }

    /// <summary>The pot starts to steam.</summary>
    public IEnumerator SetSmokeAnimation(Armature smoke)
    {
        smoke.Play(c_smokeStartClip, 1);
        yield return new WaitForSeconds(0.5f);
        if (smoke.IsAlive())
        {
            smoke.SetAnimation(0, c_smokeClip, loop: true);
        }
    }

    /// <summary>A bowl: the pot's steam ends, the bowl fills with the soup and waits above the pot; the pot is empty.</summary>
    public IEnumerator Bowl(GameObject item, GameObject pivot)
    {
        // A soup that never steamed (no water went in) has no steam to end.
        if (Named(c_smokeName)?.GetComponent<Armature>() is { IsPlaying: true } smoke)
        {
            smoke.Play(c_smokeEndClip, 1);
        }

        item.GetComponent<DraggableSystem>()?.OnReleaseCall();
        var wait = 0f;
        foreach (var armature in PooledArmatures(item))
        {
            armature.Play("Right_1", 1);
            wait = armature.GetClipLength("Right_1");
        }

        var s = item.Transform.LocalScale.X;
        pivot.Transform.LocalMoveTo(PotPlace(pivot) + new Vector3(0f, s * m_highAboveSoup, 0f), 0.8f);
        item.GetComponentInChildren<SoupColoring>(includeInactive: true)?.GetLastUsedColor();
        GetComponent<SoupColoring>()?.DisableSoup();
        if (wait > 0f)
        {
            yield return new WaitForSeconds(wait);
        }

        foreach (var armature in PooledArmatures(item))
        {
            if (armature.IsAlive())
            {
                armature.Play(GameNine.c_idleClip, 1);
            }
        }

        Actions.RaiseItemIsPlaced();
        yield return new WaitForSeconds(1f);
        Actions.RaiseActivateTutorial(true);
    }

    /// <summary>The pot back as it was before the level: no steam, no splash, no colour on the splash.</summary>
    public void ResetPot()
    {
        StopAllCoroutines();
        if (Named(c_smokeName)?.GetComponent<Armature>() is { } smoke)
        {
            smoke.Stop();
            smoke.Play(c_smokeEndClip, 1);
            smoke.Advance(smoke.GetClipLength(c_smokeEndClip));
        }
    }

    /// <summary>The pack's own pictures (its tray) fade away, so only what it carried goes on to the pot.</summary>
    public static void FadeOutPack(GameObject item)
    {
        foreach (var renderer in item.GetComponentsInChildren<SpriteRenderer>())
        {
            if (renderer.GetComponentInParent<Poolable>() is null)
            {
                renderer.FadeTo(0f, c_trayFadeSeconds);
            }
        }
    }

    /// <summary>The pot's place in the coordinates of the pivot that is brought to it.</summary>
    private Vector3 PotPlace(GameObject pivot)
    {
        var parent = pivot.Transform.Parent;
        if (parent is null || parent == Transform.Parent)
        {
            return Transform.LocalPosition;
        }

        return parent.InverseTransformPoint(Transform.Position);
    }

    private void ShakeOut(GameObject item, GameObject shaker, int lifetime)
    {
        if (!shaker.IsAlive())
        {
            return;
        }

        shaker.Transform.LocalRotateTo(new Vector3(0f, 0f, c_shakerTurn), 0.7f).OnComplete(() =>
        {
            if (!shaker.IsAlive())
            {
                return;
            }

            SoundManager.Instance?.PlaySound("fx_salt_pepper");
            EnableSaltPepperAnimation(shaker, true, lifetime);
            shaker.Transform.ShakePosition(2f, 10f, 20, 100f, false, true).OnComplete(() =>
            {
                SoundManager.Instance?.StopSound("fx_salt_pepper");
                if (!shaker.IsAlive())
                {
                    return;
                }

                EnableSaltPepperAnimation(shaker, false, lifetime);
                shaker.Transform.LocalRotateTo(Vector3.Zero, 0.7f).OnComplete(() =>
                {
                    // The salt counts on its own clock; the shaker only goes away.
                    if (item.IsAlive())
                    {
                        item.SetActive(false);
                    }
                });
            });
        });
    }

    private static void PutAway(GameObject item)
    {
        if (item.IsAlive() && item.ActiveSelf)
        {
            item.SetActive(false);
            Actions.RaiseItemIsPlaced();
        }
    }

    private Color ColorOfGame() => GetComponentInParent<ISoupColorSource>()?.GetColor() ?? Color.White;

    // Every armature of the pot takes the colour, the steam excepted.
    private void TintPot(Color color)
    {
        foreach (var armature in Armatures(GameObject))
        {
            if (armature.Name != c_smokeName)
            {
                armature.Tint = color;
            }
        }
    }

    private GameObject? Named(string name) => GameNine.FindNamed(GameObject, name);

    private static Armature? SmokeBeside(Transform soup)
    {
        if (soup.Parent is not { } parent)
        {
            return null;
        }

        foreach (var sibling in parent.Children)
        {
            if (sibling.Name == c_smokeName && sibling.GetComponent<Armature>() is { } smoke)
            {
                return smoke;
            }
        }

        return null;
    }

    private List<Armature> Armatures(GameObject root)
    {
        _armatures ??= new List<Armature>();
        _armatures.Clear();
        root.GetComponentsInChildren(_armatures, includeInactive: true);
        return _armatures;
    }

    private static void SetOrder(GameObject copy, int order)
    {
        foreach (var armature in copy.GetComponentsInChildren<Armature>(includeInactive: true))
        {
            armature.SortingOrder = order;
        }
    }

    private static void SetCopiesOrder(GameObject item, int order)
    {
        foreach (var copy in Copies(item))
        {
            SetOrder(copy, order);
        }
    }

    /// <summary>The pooled copies directly in a pack or bowl.</summary>
    private static List<GameObject> Copies(GameObject item)
    {
        var copies = new List<GameObject>();
        foreach (var child in item.Transform.Children)
        {
            if (child.GetComponent<Poolable>() is not null)
            {
                copies.Add(child.GameObject);
            }
        }

        return copies;
    }

    private static List<Armature> PooledArmatures(GameObject item)
    {
        var armatures = new List<Armature>();
        foreach (var copy in Copies(item))
        {
            copy.GetComponentsInChildren(armatures, includeInactive: true);
        }

        return armatures;
    }

    private static string FirstPoolId(GameObject item)
    {
        foreach (var copy in Copies(item))
        {
            return copy.GetComponent<Poolable>()!.GetPoolId();
        }

        return string.Empty;
    }
}
