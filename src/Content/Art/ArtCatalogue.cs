using System.Collections.Generic;

namespace KitchenBuddies.Content;

/// <summary>
/// Every picture the game shows, one line each: the sprite name, then the set name or our own
/// file. The build copies exactly these pictures out of the 100 MB picture set into the output's
/// art folder, so the game never reads the set at run time. To add a picture, add a line here.
/// </summary>
public static class ArtCatalogue
{
    /// <summary>The size pictures of the set are shown at, in pixels at 1080 p.</summary>
    public const int SetPictureSize = 256;

    /// <summary>The catalogue.</summary>
    public static IReadOnlyList<ArtEntry> Entries { get; } =
    [
        Set("Apple", "red-apple"),
        Set("Banana", "banana"),
        Set("Carrot", "carrot"),
        Set("Lemon", "lemon"),
        Set("Orange", "tangerine"),
        Set("Pear", "pear"),
        Set("Strawberry", "strawberry"),
        Set("Tomato", "tomato"),
        File("Apricot", "apricot.svg"),
        File("Fig", "fig.svg"),
        Set("Brocoli", "broccoli"),
        Set("Chestnut", "chestnut"),
        Set("Eggplant", "eggplant"),
        Set("Mango", "mango"),
        Set("Onion", "onion"),
        Set("Potato", "potato"),
        File("Leek", "leek.svg"),
        File("Pumpkin", "pumpkin.svg"),
        File("Turnip", "turnip.svg"),
        File("Zucchini", "zucchini.svg"),
        File("FaceEyeOpen", "face-eye-open.svg", 64, 80),
        File("FaceEyeClosed", "face-eye-closed.svg", 64, 80),
        File("FaceCheek", "face-cheek.svg", 64, 40),
        File("FaceMouthSmile", "face-mouth-smile.svg", 96, 64),
        File("FaceMouthHappy", "face-mouth-happy.svg", 96, 64),
        File("FaceMouthSurprised", "face-mouth-surprised.svg", 96, 64),
        File("FaceMouthSad", "face-mouth-sad.svg", 96, 64),
        File("Panel", "panel.svg", 1200, 800),
        File("ButtonRound", "button-round.svg"),
        File("ButtonRoundGreen", "button-round-green.svg"),
        File("IconNext", "icon-next.svg", 128, 128),
        File("BackgroundKitchen", "bg-kitchen.svg", 1920, 1080),
    ];

    /// <summary>The entry of a sprite name, or null.</summary>
    public static ArtEntry? Find(string name)
    {
        foreach (var entry in Entries)
        {
            if (entry.Name == name)
            {
                return entry;
            }
        }

        return null;
    }

    private static ArtEntry Set(string name, string setName) => new(name, setName, null, SetPictureSize, SetPictureSize);

    private static ArtEntry File(string name, string fileName, int width = SetPictureSize, int height = SetPictureSize) => new(name, null, fileName, width, height);
}
