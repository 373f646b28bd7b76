using System;
using System.Collections.Generic;

namespace KitchenBuddies.Content;

/// <summary>
/// The cake shop's pieces: every cake of <see cref="CakeList"/> cut into three upright slices of
/// its one drawing, left to right, named after the cake and the piece number ("Roll_2"), which
/// are also their pool ids. A whole cake is <see cref="CakeWidth"/> pixels across at 1080 p; piece
/// q sits <see cref="PieceOffsetX"/> from the cake's middle, so three pieces side by side show the
/// cake whole with no gap and no seam.
/// </summary>
public static class CakePieceArt
{
    /// <summary>Pieces per cake.</summary>
    public const int PiecesPerCake = 3;

    /// <summary>Width of a whole cake in pixels at 1080 p.</summary>
    public const int CakeWidth = 390;

    // The drawings leave a little air above and below the cake; the pieces keep most of the canvas.
    private const float CropTop = 0.06f;
    private const float CropHeight = 0.89f;

    /// <summary>Width of one piece's share of the cake in pixels at 1080 p; the distance between two pieces' middles.</summary>
    public const int PieceWidth = CakeWidth / PiecesPerCake;

    // Each picture reaches this many pixels past its cuts, under its neighbours: two soft
    // picture edges on the same line would let a thin light seam show through the cake.
    private const int Overlap = 2;

    // A mark is drawn see-through: it reaches only half a pixel past its cut, enough to cover the
    // soft edge of the picture without a darker line where two marks overlap.
    private const float MarkOverlap = 0.5f;

    /// <summary>Width of a piece's picture in pixels at 1080 p: its share and the overlap on both sides.</summary>
    public const int PictureWidth = PieceWidth + (2 * Overlap);

    /// <summary>Height of a piece (and of the whole cake's picture) in pixels at 1080 p.</summary>
    public const int PieceHeight = (int)(CakeWidth * CropHeight + 0.5f);

    // Each cake's drawing, as the catalogue names its whole picture.
    private static readonly (string Cake, string? SetName, string? FileName)[] s_drawings =
    [
        (nameof(CakeList.Cupcake), "cupcake", null),
        (nameof(CakeList.LemonTart), null, "lemon-tart.svg"),
        (nameof(CakeList.Napolitain), null, "napolitain.svg"),
        (nameof(CakeList.Rainbow), null, "rainbow-cake.svg"),
        (nameof(CakeList.RedBerryPie), null, "red-berry-pie.svg"),
        (nameof(CakeList.Roll), null, "roll.svg"),
        (nameof(CakeList.Macaron), null, "macaron.svg"),
        (nameof(CakeList.Pancake), "pancakes", null),
        (nameof(CakeList.Cake), "birthday-cake", null),
    ];

    /// <summary>
    /// The 27 piece pictures and the 27 marks, cake by cake in catalogue order, pieces 1 to 3. A
    /// mark is the piece's share with only half a pixel of overlap: marks are drawn see-through,
    /// and a wider see-through overlap would draw a darker line down the cake.
    /// </summary>
    public static IReadOnlyList<ArtEntry> Entries { get; } = BuildEntries();

    /// <summary>The id (and sprite name) of piece <paramref name="piece"/> (1 to 3) of <paramref name="cake"/>.</summary>
    public static string PieceId(string cake, int piece) => cake + "_" + piece;

    /// <summary>The sprite name of the mark of piece <paramref name="piece"/> (1 to 3) of <paramref name="cake"/>: the picture shown on its place.</summary>
    public static string MarkId(string cake, int piece) => PieceId(cake, piece) + "Mark";

    /// <summary>How far the middle of piece <paramref name="piece"/> (1 to 3) is from the middle of its cake, in pixels at 1080 p.</summary>
    public static float PieceOffsetX(int piece)
    {
        if (piece < 1 || piece > PiecesPerCake)
        {
            throw new ArgumentOutOfRangeException(nameof(piece), piece, "a cake has pieces 1 to 3");
        }

        return (piece - 2) * PieceWidth;
    }

    private static List<ArtEntry> BuildEntries()
    {
        var entries = new List<ArtEntry>();
        foreach (var (cake, setName, fileName) in s_drawings)
        {
            for (var piece = 1; piece <= PiecesPerCake; piece++)
            {
                var overlap = Overlap / (float)CakeWidth;
                var crop = new ArtCrop(((piece - 1) / (float)PiecesPerCake) - overlap, CropTop, (1f / PiecesPerCake) + (2f * overlap), CropHeight);
                entries.Add(new ArtEntry(PieceId(cake, piece), setName, fileName, PictureWidth, PieceHeight, crop));
                var markOverlap = MarkOverlap / (float)CakeWidth;
                var share = new ArtCrop(((piece - 1) / (float)PiecesPerCake) - markOverlap, CropTop, (1f / PiecesPerCake) + (2f * markOverlap), CropHeight);
                entries.Add(new ArtEntry(MarkId(cake, piece), setName, fileName, (int)(PieceWidth + (2 * MarkOverlap)), PieceHeight, share));
            }
        }

        return entries;
    }
}
