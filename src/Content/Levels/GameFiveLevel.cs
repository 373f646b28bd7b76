/*
 * Builds the object tree of the fifth game's level in code and wires it into the GameFive
 * component on its root. Build runs once from top to bottom: it loads the collections, adds the
 * plate and the bag holder, then calls the helpers for the tray, the number candles, the finale
 * and the helping hand, storing what the game needs in its m_ fields. The tracks are unscaled, so
 * a child's level position is its own plus its track's. The finale hangs together by names:
 * FinaleClip addresses its candles by the text Slot gives, and GameFive.CandleClipFor names the
 * clips.
 */
using System.Globalization;
using System.Numerics;
using KitchenBuddies.Content.Celebration;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// The number cake's level: the plate in the middle where the number cake slides in, the three
/// piping bags along the top left, the toppings tray on the right and the three number candles
/// that come in after it, with the candles of the finale waiting on the cake. The tray and the
/// candles run on tracks of their own, so their fixed in-frame places stay inside the 4:3 stage.
/// </summary>
public static class GameFiveLevel
{
    /// <summary>The level's asset identifier.</summary>
    public const string AssetId = "Levels/GameFive";

    private const float HandSpeed = 0.22f;
    private const float PlateY = -360f;
    private static readonly Vector3 s_plateScale = new(2.4f, 0.9f, 1f);
    /// <summary>
    /// The sorting orders form one ladder: plate 1, tray 8, number candles 16 with their sparkles
    /// at 18, finale candles 20. Moving one value past its neighbour changes which picture covers
    /// which.
    /// </summary>
    private const int PlateOrder = 1;
    private static readonly Vector3[] s_bagsInPlay = [new(-640f, 330f, 0f), new(-480f, 330f, 0f), new(-320f, 330f, 0f)];
    private const float BagsAboveScreenY = 900f;
    private const float TrayTrackX = -220f;
    private const float TrayY = -40f;
    private const float TrayScale = 1.7f;
    private const int TrayOrder = 8;
    // Five above and four below across the long tray: room for the nine toppings of the biggest number.
    private static readonly Vector3[] s_toppingPlaces =
    [
        new(-176f, 38f, 0f), new(-88f, 38f, 0f), new(0f, 38f, 0f), new(88f, 38f, 0f), new(176f, 38f, 0f),
        new(-132f, -42f, 0f), new(-44f, -42f, 0f), new(44f, -42f, 0f), new(132f, -42f, 0f),
    ];

    private const float CandleTrackX = -640f;
    private static readonly float[] s_candleRows = [270f, 0f, -270f];
    private const float CandleScale = 0.9f;
    private const int CandleOrder = 16;
    /// <summary>
    /// Measured at full picture size; BuildCandles multiplies it by CandleScale because the
    /// collider sits on the unscaled candle, not on the scaled picture.
    /// </summary>
    private static readonly Vector2 s_candleTouch = new(210f, 330f);
    private const float FlameBurst = 70f;

    private const float FinaleCandleY = 300f;
    private const float FinaleCandleGap = 64f;
    private const float FinaleCandleScale = 0.34f;
    private const int FinaleCandleOrder = 20;
    private const float FinalePop = 0.25f;
    private const float FinaleHold = 1.2f;


    /// <summary>Builds the level template.</summary>
    [GameLevel(5, AssetId)]
    public static GameObject Build()
    {
        var root = new GameObject("GameFiveLevel");
        var game = root.AddComponent<GameFive>();
        game.m_repeatLevel = 1;
        // The ! checks nothing at run time, so both collections have to be loadable by these
        // names.
        game.m_embedObjectsRef =
        [
            Resources.Load<ObjectsCollection>(GameFiveItems.CollectionName)!,
            Resources.Load<ObjectsCollection>(BalloonTemplates.CollectionName)!,
        ];
        var background = ArtLibrary.Sprite("BackgroundKitchen", 1f);
        // A missing picture gives an empty array, so the game does not receive an array holding
        // null.
        game.m_backgroundSprites = background is null ? [] : [background];

        var stage = Child(root.Transform, "Stage", Vector3.Zero);
        // The start position is read from the component just added, so the game must exist before
        // the plate is placed.
        var plate = Child(stage.Transform, "Plate", new Vector3(game.m_outOfScreenCakePosition, PlateY, 0f));
        // The scale sits on the plate object itself, so whatever is parented to it is stretched
        // 2.4 times wide and 0.9 times high as well.
        plate.Transform.LocalScale = s_plateScale;
        var plateRenderer = plate.AddComponent<SpriteRenderer>();
        plateRenderer.Sprite = ArtLibrary.Sprite("Plate", 1f);
        plateRenderer.SortingOrder = PlateOrder;
        game.m_cake = plate;

        game.m_pippingBags = Child(root.Transform, "Piping Bags", Vector3.Zero);
        game.m_pippingPosition = s_bagsInPlay;
        // Each parked place keeps the x of its place in play and changes y alone, (-640, 330)
        // becoming (-640, 900), so a bag travels straight down. Both arrays keep the same index
        // order.
        game.m_pippingAboveScreenPosition = System.Array.ConvertAll(s_bagsInPlay, p => p with { Y = BagsAboveScreenY });

        game.m_toppingsManager = BuildTray(root.Transform);
        BuildCandles(root.Transform);
        // Set before the next line, which passes it on as the resting place of the finale's
        // holder.
        game.m_numberPosition = Vector3.Zero;
        game.m_candleAnimation = BuildFinale(root.Transform, game.m_numberPosition);
        BuildHelpingHand(root.Transform, game);
        return root;
    }

    /// <summary>
    /// Returns the manager on the tray object, whose x is relative to the track: parked, the tray
    /// stands at TrayTrackX + c_parkedX in the level, and at local x 0 it would stand at -220.
    /// </summary>
    private static ToppingsManager BuildTray(Transform parent)
    {
        var track = Child(parent, "Tray Track", new Vector3(TrayTrackX, 0f, 0f));
        var tray = Child(track.Transform, "Tray", new Vector3(ToppingsManager.c_parkedX, TrayY, 0f));
        // The picture is a child of its own so that TrayScale enlarges the art without also
        // spreading the topping places, which belong to the tray.
        var picture = Child(tray.Transform, "Tray Picture", Vector3.Zero);
        picture.Transform.LocalScale = new Vector3(TrayScale, TrayScale, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.Sprite("Tray", 1f);
        renderer.SortingOrder = TrayOrder;
        var toppings = tray.AddComponent<ToppingsManager>();
        toppings.m_toppingPositions = s_toppingPlaces;
        toppings.m_Topping = GameFiveItems.BuildTopping();
        return toppings;
    }

    /// <summary>
    /// Makes one candle per row. The sprite array is indexed by row, so it needs at least as many
    /// entries as s_candleRows, and the same array is shared by the Candles components.
    /// </summary>
    private static void BuildCandles(Transform parent)
    {
        var track = Child(parent, "Candle Track", new Vector3(CandleTrackX, 0f, 0f));
        var looks = NumberCandleArt.Sprites();
        for (var i = 0; i < s_candleRows.Length; i++)
        {
            var candle = Child(track.Transform, "Candle " + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector3(GameFive.c_candlesOutX, s_candleRows[i], 0f));
            var picture = Child(candle.Transform, "Picture", Vector3.Zero);
            picture.Transform.LocalScale = new Vector3(CandleScale, CandleScale, 1f);
            var renderer = picture.AddComponent<SpriteRenderer>();
            renderer.Sprite = looks[i];
            renderer.SortingOrder = CandleOrder;
            var collider = candle.AddComponent<BoxCollider2D>();
            // 210 × 330 at scale 0.9 gives a touch area of 189 × 297. It starts disabled, so a
            // candle takes no touches until its collider is switched on.
            collider.Size = s_candleTouch * CandleScale;
            collider.Enabled = false;
            // The flame hangs on the unscaled candle too, so the picture's height is scaled by
            // hand; 0.45 of the drawn height puts it a little below half the height above the
            // candle's origin.
            var flame = Child(candle.Transform, "Flame", new Vector3(0f, NumberCandleArt.Height * CandleScale * 0.45f, 0f));
            var burst = ParticlePresets.Sparkles(flame, FlameBurst);
            burst.Looping = false;
            burst.SortingOrder = CandleOrder + 2;
            var candles = candle.AddComponent<Candles>();
            candles.m_spriteRenderer = renderer;
            candles.m_candles = looks;
            candles.m_particles = burst;
        }
    }

    // Little candles that light up on the cake one after another, as many as its number.
    private static GameObject BuildFinale(Transform parent, Vector3 rest)
    {
        // The holder carries the resting place, which leaves the finale at local zero and lets the
        // clips position candles relative to it.
        var holder = Child(parent, "Candle Animation Holder", rest);
        var finale = Child(holder.Transform, "Candle Animation", Vector3.Zero);
        for (var i = 1; i <= 10; i++)
        {
            var candle = Child(finale.Transform, Slot(i), Vector3.Zero);
            // Zero scale keeps a slot unseen until a clip enlarges it.
            candle.Transform.LocalScale = Vector3.Zero;
            var renderer = candle.AddComponent<SpriteRenderer>();
            renderer.Sprite = ArtLibrary.Sprite("Candle", 1f);
            renderer.SortingOrder = FinaleCandleOrder;
        }

        var player = finale.AddComponent<ClipPlayer>();
        for (var number = 1; number <= 10; number++)
        {
            player.AddClip(FinaleClip(number));
        }

        // Switched off after its slots and clips are in place; it has to be activated before a
        // clip can be seen.
        finale.SetActive(false);
        return finale;
    }

    /// <summary>
    /// Makes the clip for one number from 1 to 10. Its length is one pop per candle plus the hold:
    /// for 3, 0.25 × 3 + 1.2 = 1.95 seconds.
    /// </summary>
    private static AnimationClip FinaleClip(int number)
    {
        var length = (FinalePop * number) + FinaleHold;
        var clip = new AnimationClip(GameFive.CandleClipFor(number), length);
        for (var i = 1; i <= 10; i++)
        {
            var slot = Slot(i);
            // Slots beyond the number get an explicit zero, so a clip does not depend on the scale
            // an earlier, larger number left behind.
            if (i > number)
            {
                clip.Scale(slot, 0f, 0f);
                continue;
            }

            // Centres the row on x 0 whatever the number: for 3 the middle is 2, giving -64, 0 and
            // 64; for 2 it is 1.5, giving -32 and 32.
            var x = (i - ((number + 1) / 2f)) * FinaleCandleGap;
            // Lowers the outer candles into a shallow arch: at x = 64 the drop is 7.68, so y is
            // 292.32.
            var y = FinaleCandleY - (System.MathF.Abs(x) * 0.12f);
            var popAt = FinalePop * (i - 1);
            // The position has one key and stays put; the scale does the pop. Candle 2 holds zero
            // until 0.25, overshoots to 0.425 at 0.4 and settles at 0.34 at 0.5. The second zero
            // key matters: without it the candle would grow slowly from time 0.
            clip.Move(slot, 0f, new Vector2(x, y))
                .Scale(slot, 0f, 0f)
                .Scale(slot, popAt, 0f)
                .Scale(slot, popAt + (FinalePop * 0.6f), FinaleCandleScale * 1.25f, Interpolation.Smooth)
                .Scale(slot, popAt + FinalePop, FinaleCandleScale, Interpolation.Smooth)
                .Scale(slot, length, FinaleCandleScale);
        }

        return clip;
    }

    /// <summary>
    /// Names both the finale's objects and the clip tracks that move them, so the two must go on
    /// sharing it.
    /// </summary>
    private static string Slot(int i) => "Candle " + i.ToString(CultureInfo.InvariantCulture);

    private static void BuildHelpingHand(Transform parent, GameFive game)
    {
        var tutorial = LevelHelpingHand.Build<TutorialGameFive>(parent, game);
        tutorial.m_gameFive = game;
        tutorial.handSpeed = HandSpeed;
    }

    /// <summary>
    /// The position is set after parenting and is local to the parent.
    /// </summary>
    private static GameObject Child(Transform parent, string name, Vector3 position)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
