/*
 * Ties each sprite name to a source drawing and a pixel size through one fixed list, built once
 * when the class is initialised. Two private helpers make the hand-written rows, and the cropped
 * cake pieces and marks are spread in ready-made from CakePieceArt.Entries, so that class must not
 * read this list while building its own. Lookups go through a search by name, which
 * ArtLibrary.Sprite uses to size a texture and find its file. Names must stay unique, because a
 * name is both the search key and, with ".svg" added, the output file name.
 */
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
        File("Strawberry", "strawberry.svg"),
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
        Set("Cupcake", "cupcake"),
        File("LemonTart", "lemon-tart.svg"),
        File("Napolitain", "napolitain.svg"),
        File("Rainbow", "rainbow-cake.svg"),
        File("RedBerryPie", "red-berry-pie.svg"),
        File("Roll", "roll.svg"),
        File("Macaron", "macaron.svg"),
        Set("Pancake", "pancakes"),
        Set("Cake", "birthday-cake"),
        .. CakePieceArt.Entries,
        File("Cinnamon", "cinnamon.svg"),
        File("Clove", "clove.svg"),
        File("Laurel", "laurel.svg"),
        File("Sugar", "sugar.svg"),
        File("Vanilla", "vanilla.svg"),
        Set("Water", "droplet"),
        Set("Salt", "salt"),
        File("Pepper", "pepper.svg"),
        File("Mixer", "mixer.svg"),
        File("Lid", "pot-lid.svg", 320, 128),
        File("Pot", "pot.svg", 320, 256),
        File("PotSoup", "pot-soup.svg", 320, 256),
        File("Bowl", "bowl.svg", 256, 192),
        File("BowlSoup", "bowl-soup.svg", 256, 192),
        File("Plate", "plate.svg", 256, 160),
        File("Tray", "tray.svg", 512, 224),
        File("RollingPin", "rolling-pin.svg", 512, 128),
        File("PipingBag", "piping-bag.svg", 160, 256),
        File("Dough", "dough.svg", 512, 320),
        File("Stove", "stove.svg", 512, 512),
        File("Fridge", "fridge.svg", 640, 768),
        File("FridgeCabinet", "fridge-cabinet.svg", 480, 980),
        File("FridgeDoor", "fridge-door.svg", 480, 980),
        File("FridgeDoorInside", "fridge-door-inside.svg", 480, 980),
        File("ShopWindow", "shop-window.svg", 640, 1000),
        File("ServingTray", "serving-tray.svg", 460, 110),
        File("BoxBack", "box-back.svg"),
        File("BoxFront", "box-front.svg"),
        File("Box", "box.svg"),
        File("BoxMachine", "box-machine.svg", 400, 256),
        File("ConveyorBelt", "conveyor-belt.svg", 1024, 192),
        File("Wheelbarrow", "wheelbarrow.svg", 320, 256),
        Set("Candle", "candle"),
        Set("HelpingHand", "backhand-index-pointing-up"),
        Set("QuestionMark", "red-question-mark"),
        Set("Bell", "bell"),
        Set("Cookie", "cookie"),
        Set("SpeechBubble", "speech-balloon"),
        Set("PandaHead", "panda"),
        Set("RabbitHead", "rabbit-face"),
        File("DeerHead", "animal-head-deer.svg"),
        Set("CatHead", "cat-face"),
        Set("DogHead", "dog-face"),
        Set("KoalaHead", "koala"),
        Set("PigHead", "pig-face"),
        Set("FrogHead", "frog"),
        Set("MouseHead", "mouse-face"),
        Set("HamsterHead", "hamster"),
        Set("FoxHead", "fox"),
        Set("TigerHead", "tiger-face"),
        Set("LionHead", "lion"),
        Set("MonkeyHead", "monkey-face"),
        Set("PolarBearHead", "polar-bear"),
        File("AnimalBody", "animal-body.svg", 200, 240),
        File("AnimalBodyPanda", "animal-body-panda.svg", 200, 240),
        File("AnimalBodyRabbit", "animal-body-rabbit.svg", 200, 240),
        File("AnimalBodyDeer", "animal-body-deer.svg", 200, 240),
        File("AnimalBodyCat", "animal-body-cat.svg", 200, 240),
        File("AnimalBodyDog", "animal-body-dog.svg", 200, 240),
        File("AnimalBodyKoala", "animal-body-koala.svg", 200, 240),
        File("AnimalBodyPig", "animal-body-pig.svg", 200, 240),
        File("AnimalBodyFrog", "animal-body-frog.svg", 200, 240),
        File("AnimalBodyMouse", "animal-body-mouse.svg", 200, 240),
        File("BalloonRed", "balloon-red.svg", 160, 320),
        File("BalloonYellow", "balloon-yellow.svg", 160, 320),
        File("BalloonGreen", "balloon-green.svg", 160, 320),
        File("BalloonPink", "balloon-pink.svg", 160, 320),
        File("BalloonPurple", "balloon-purple.svg", 160, 320),
        File("BalloonBlue", "balloon-blue.svg", 160, 320),
        File("BalloonBurst", "balloon-burst.svg"),
        Set("ConfettiBall", "confetti-ball"),
        Set("PartyPopper", "party-popper"),
        Set("Sparkles", "sparkles"),
        Set("Star", "star"),
        File("IconHome", "icon-home.svg", 128, 128),
        File("IconRestart", "icon-restart.svg", 128, 128),
        File("IconBackspace", "icon-backspace.svg", 128, 128),
        File("Key", "key.svg", 160, 160),
        File("SwitchTrackOn", "switch-track-on.svg", 200, 100),
        File("SwitchTrackOff", "switch-track-off.svg", 200, 100),
        File("SwitchKnobOn", "switch-knob-on.svg", 100, 100),
        File("SwitchKnobOff", "switch-knob-off.svg", 100, 100),
        File("Panel", "panel.svg", 1200, 800),
        File("PanelSlice", "panel-slice.svg", 240, 240),
        File("PatternTile", "pattern-tile.svg", 120, 120),
        File("ProgressTrack", "progress-track.svg", 640, 64),
        File("ProgressStripes", "progress-stripes.svg", 64, 64),
        File("GaugeRing", "gauge-ring.svg"),
        File("ToggleTrack", "toggle-track.svg", 240, 120),
        File("ButtonRound", "button-round.svg"),
        File("ButtonRoundGreen", "button-round-green.svg"),
        File("IconNext", "icon-next.svg", 128, 128),
        File("BackgroundKitchen", "bg-kitchen.svg", 1920, 1080),
        File("BackgroundHome", "bg-home.svg", 1920, 1080),
        File("SceneryFloor", "scenery-floor.svg", 1920, 320),
        File("SceneryCounter", "scenery-counter.svg", 1920, 360),
        File("Sunburst", "sunburst.svg", 512, 512),
        File("Spinner", "spinner.svg"),
        File("ButtonRoundBlue", "button-round-blue.svg"),
        File("ButtonRoundPink", "button-round-pink.svg"),
        File("IconParents", "icon-parents.svg", 128, 128),
        File("GameIcon1", "game-icon-1.svg"),
        File("GameIcon2", "game-icon-2.svg"),
        File("GameIcon3", "game-icon-3.svg"),
        File("GameIcon4", "game-icon-4.svg"),
        File("GameIcon5", "game-icon-5.svg"),
        File("GameIcon6", "game-icon-6.svg"),
        File("GameIcon7", "game-icon-7.svg"),
        File("GameIcon8", "game-icon-8.svg"),
        File("GameIcon9", "game-icon-9.svg"),
        Set("BearHead", "bear"),
        File("AnimalBodyBear", "animal-body-bear.svg", 200, 240),
        File("AnimalArm", "animal-arm.svg", 64, 128),
        File("AnimalLeg", "animal-leg.svg", 80, 100),
        File("ChefHat", "chef-hat.svg", 256, 224),
    ];

    /// <summary>The entry of a sprite name, or null.</summary>
    public static ArtEntry? Find(string name)
    {
        // Walks the list from the top, so the cost grows with its length. ArtLibrary.Sprite keeps
        // that cheap by asking only when its cache has no sprite for the name and scale together.
        // A picture asked for at two scales is therefore looked up twice, yet shares one texture.
        foreach (var entry in Entries)
        {
            // The comparison is ordinal and case-sensitive: "roll" does not find "Roll". Cake
            // pieces are found by their full id, so "Roll_2" gives the middle slice, 134 by 347
            // pixels with its crop, while "Roll" gives the whole 256 by 256 picture. A null or
            // empty name matches no row.
            if (entry.Name == name)
            {
                // The first match wins. A second row with the same name would never be returned
                // here, and both rows would give the same OutputFileName, so check the cake piece
                // ids as well before choosing a new name.
                return entry;
            }
        }

        // An unknown name is an ordinary result here, not an exception. ArtLibrary.Sprite turns
        // the null into a logged error and a null sprite, and it does not cache the miss, so
        // asking again for the same bad name searches the whole list and logs again.
        return null;
    }

    /// <summary>
    /// Makes a row whose source is a picture of the set: SetName is filled and FileName stays null,
    /// which is how an entry tells its two kinds of source apart. The size is fixed at 256 by 256
    /// and there is no crop. Set("Orange", "tangerine") reads the set's tangerine but is asked for
    /// as "Orange" and written as Orange.svg.
    /// </summary>
    private static ArtEntry Set(string name, string setName) => new(name, setName, null, SetPictureSize, SetPictureSize);

    /// <summary>
    /// Makes a row whose source is one of our own drawings: FileName is filled and SetName stays
    /// null. Width and height default to 256 each, so a drawing that is not square has to give
    /// both: File("Fig", "fig.svg") is 256 by 256, File("Lid", "pot-lid.svg", 320, 128) is 320 by
    /// 128. ArtLibrary passes these numbers on as the texture's size. No crop can be given here, so
    /// cut-out pictures are built as ArtEntry directly, as CakePieceArt does.
    /// </summary>
    private static ArtEntry File(string name, string fileName, int width = SetPictureSize, int height = SetPictureSize) => new(name, null, fileName, width, height);
}
