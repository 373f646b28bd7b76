using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Items;

/// <summary>
/// The pool templates of the cake shop's 27 pieces (nine cakes in three pieces each), pooled
/// under their piece ids ("Macaron_2"), and the collection the shop's level names to get them.
/// A piece is its slice of the cake's drawing on a small rig that squashes, shakes and hops
/// (the clips of a food character, without a face: a slice of cake does not look back), with a
/// touch circle a little wider than the slice on the tray, and small enough that a piece held
/// over its neighbour's place does not reach its own.
/// </summary>
public static class GameSevenCakePieces
{
    /// <summary>Resource name of the collection of the 27 pieces.</summary>
    public const string CollectionName = "Items/GameSevenCakePieces";

    /// <summary>Sorting order the pieces rest at.</summary>
    public const int RestingOrder = 5;

    private const float TouchRadius = 65f;
    private const float Sparkle = 90f;
    private const string Hop = "Hop";
    private const string Body = "Hop/Body";

    /// <summary>The piece ids, cake by cake in catalogue order, pieces 1 to 3.</summary>
    public static IReadOnlyList<string> Ids { get; } = PieceIds();

    /// <summary>The collection of all 27 pieces, registered at start-up under <see cref="CollectionName"/> and built when the shop first loads.</summary>
    [ItemCollection(CollectionName)]
    public static ObjectsCollection Pieces() => BuildCollection(Ids);

    /// <summary>A collection of the templates of <paramref name="pieceIds"/>, in that order.</summary>
    public static ObjectsCollection BuildCollection(IReadOnlyList<string> pieceIds)
    {
        var templates = new GameObject[pieceIds.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = BuildTemplate(pieceIds[i]);
        }

        return new ObjectsCollection(templates);
    }

    /// <summary>
    /// The pool template of one piece: a template object named after the id, pooled under it,
    /// dragged as a whole, its rig below it. Throws for an id that is not a cake's piece.
    /// </summary>
    public static GameObject BuildTemplate(string pieceId)
    {
        var separator = pieceId.LastIndexOf('_');
        if (separator <= 0 || !Enum.TryParse<CakeList>(pieceId[..separator], ignoreCase: false, out var cakeType) || cakeType == CakeList.NumberOfTypes
            || !int.TryParse(pieceId[(separator + 1)..], out var piece) || piece < 1 || piece > CakePieceArt.PiecesPerCake)
        {
            throw new ArgumentException($"'{pieceId}' is not a piece of a cake.", nameof(pieceId));
        }

        var cake = cakeType.ToString();
        var root = GameObject.CreateTemplate(pieceId);
        var rig = BuildRig(pieceId);
        rig.Transform.SetParent(root.Transform, worldPositionStays: false);
        rig.SortingOrder = RestingOrder;

        root.AddComponent<Poolable>().m_poolId = pieceId;
        root.AddComponent<Cake>().m_cakeContent = new CakeContent
        {
            m_cakeType = cakeType,
            m_sprite_one = ArtLibrary.Sprite(CakePieceArt.PieceId(cake, 1), 1f),
            m_sprite_two = ArtLibrary.Sprite(CakePieceArt.PieceId(cake, 2), 1f),
            m_sprite_three = ArtLibrary.Sprite(CakePieceArt.PieceId(cake, 3), 1f),
        };
        root.AddComponent<CircleCollider2D>().Radius = TouchRadius;

        var sparkles = new GameObject("Sparkles");
        sparkles.Transform.SetParent(root.Transform, worldPositionStays: false);
        var effect = ParticlePresets.Sparkles(sparkles, Sparkle);
        effect.SortingOrder = RestingOrder + 5;

        var draggable = root.AddComponent<DraggableSystemAnimated>();
        draggable.m_pivot = root;
        draggable.m_animation = rig;
        draggable.m_sprite = ArtLibrary.Sprite(CakePieceArt.MarkId(cake, piece), 1f);
        draggable.m_particleSystem = effect;
        draggable.m_originPosition = Vector3.Zero;
        return root;
    }

    // The body's origin is the slice's foot, so a squash presses it onto the shelf.
    private static Armature BuildRig(string pieceId)
    {
        var root = new GameObject("Piece");
        var rig = root.AddComponent<Armature>();
        var foot = CakePieceArt.PieceHeight / 2f;
        var hop = rig.AddBone(Hop);
        var body = rig.AddBone("Body", hop, new Vector2(0f, -foot));
        rig.AddSlot("Piece", body, "piece", orderOffset: 0, position: new Vector2(0f, foot));
        rig.AddSkin(new ArmatureSkin(pieceId).Set("Piece", "piece", ArtLibrary.Sprite(pieceId, 1f)));
        foreach (var clip in Clips())
        {
            rig.AddClip(clip);
        }

        rig.DefaultClipName = FoodCharacter.Idle;
        return rig;
    }

    private static AnimationClip[] Clips()
    {
        const Interpolation Soft = Interpolation.Smooth;
        var idle = new AnimationClip(FoodCharacter.Idle, 2.4f, AnimationClip.Endless)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 1.2f, new Vector2(1.015f, 1.025f), Soft).Scale(Body, 2.4f, 1f);
        var blink = new AnimationClip(FoodCharacter.Blink, 0.25f)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 0.12f, new Vector2(1.03f, 0.97f), Soft).Scale(Body, 0.25f, 1f);
        var clic = new AnimationClip(FoodCharacter.Clic, 0.4f)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 0.08f, new Vector2(1.12f, 0.88f), Soft).Scale(Body, 0.2f, new Vector2(0.95f, 1.06f), Soft)
            .Scale(Body, 0.4f, 1f);
        var wrong = new AnimationClip(FoodCharacter.Wrong, 0.8f)
            .Turn(Body, 0f, 0f, Soft).Turn(Body, 0.12f, 6f, Soft).Turn(Body, 0.28f, -6f, Soft).Turn(Body, 0.44f, 4f, Soft)
            .Turn(Body, 0.6f, -2f, Soft).Turn(Body, 0.8f, 0f);
        var right = Hopping(new AnimationClip(FoodCharacter.Right, 0.7f), 40f, 0f);
        var right1 = Hopping(new AnimationClip(FoodCharacter.Right1, 0.7f), 30f, 6f);
        var fix = new AnimationClip(FoodCharacter.Fix, 3f, AnimationClip.Endless)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 1.5f, new Vector2(1.01f, 1.02f), Soft).Scale(Body, 3f, 1f);
        return [idle, blink, clic, wrong, right, right1, fix];
    }

    private static AnimationClip Hopping(AnimationClip clip, float height, float twist)
    {
        const Interpolation Soft = Interpolation.Smooth;
        clip.Move(Hop, 0f, Vector2.Zero, Soft).Move(Hop, 0.1f, Vector2.Zero, Soft).Move(Hop, 0.3f, new Vector2(0f, height), Soft)
            .Move(Hop, 0.5f, Vector2.Zero, Soft).Move(Hop, 0.7f, Vector2.Zero)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 0.1f, new Vector2(1.1f, 0.9f), Soft).Scale(Body, 0.26f, new Vector2(0.95f, 1.06f), Soft)
            .Scale(Body, 0.5f, new Vector2(1.08f, 0.92f), Soft).Scale(Body, 0.7f, 1f);
        if (twist != 0f)
        {
            clip.Turn(Body, 0f, 0f, Soft).Turn(Body, 0.2f, twist, Soft).Turn(Body, 0.4f, -twist, Soft).Turn(Body, 0.6f, 0f);
        }

        return clip;
    }

    private static List<string> PieceIds()
    {
        var ids = new List<string>();
        foreach (var cake in Enum.GetNames<CakeList>())
        {
            if (cake == nameof(CakeList.NumberOfTypes))
            {
                continue;
            }

            for (var piece = 1; piece <= CakePieceArt.PiecesPerCake; piece++)
            {
                ids.Add(CakePieceArt.PieceId(cake, piece));
            }
        }

        return ids;
    }
}
