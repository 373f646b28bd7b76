namespace KitchenBuddies.Content.Characters;

/// <summary>
/// Where a food's face sits on its picture, in pixels of the 256 px picture measured from its top
/// left (the way the pictures were drawn), so a number here can be checked against the SVG.
/// </summary>
/// <param name="X">Centre of the face, between the eyes and a little above the mouth.</param>
/// <param name="Y">Centre of the face, downwards.</param>
/// <param name="Scale">Face size: 1 gives 32×40 eyes, 40×25 cheeks and a 48×32 mouth.</param>
/// <param name="Tilt">Degrees anticlockwise, for foods that lie on the diagonal.</param>
/// <param name="Base">The lowest point of the food, which a squash presses towards.</param>
/// <param name="EyeGap">Distance from the face's centre to each eye, before scaling.</param>
public sealed record FoodFace(float X, float Y, float Scale, float Tilt, float Base, float EyeGap = 26f);
