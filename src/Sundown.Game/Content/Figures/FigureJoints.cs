namespace Sundown.Game.Content.Figures;

/// <summary>
/// Names of the joints (child objects) of the game's figures. Clips, rigs and sockets find
/// joints by these names. Each joint's rest pose has identity local rotation, so a clip's
/// rotation is the joint's bend away from the rest pose.
/// </summary>
public static class FigureJoints
{
    // Cowboy: Hips is a child of the figure root; the rest hang below it.
    public const string Hips = "Hips";
    public const string Spine = "Spine";            // child of Hips
    public const string Head = "Head";              // child of Spine
    public const string UpperArmL = "UpperArm.L";   // child of Spine, at the shoulder
    public const string LowerArmL = "LowerArm.L";   // elbow
    public const string HandL = "Hand.L";
    public const string UpperArmR = "UpperArm.R";
    public const string LowerArmR = "LowerArm.R";
    public const string HandR = "Hand.R";
    public const string UpperLegL = "UpperLeg.L";   // child of Hips, at the hip joint
    public const string LowerLegL = "LowerLeg.L";   // knee
    public const string FootL = "Foot.L";
    public const string UpperLegR = "UpperLeg.R";
    public const string LowerLegR = "LowerLeg.R";
    public const string FootR = "Foot.R";

    // Hand sockets (children of Hand.R) where weapon models sit.
    public const string PistolSocket = "Socket.Pistol";
    public const string RevolverSocket = "Socket.Revolver";
    public const string RifleSocket = "Socket.Rifle";
    public const string ShotgunSocket = "Socket.Shotgun";
    public const string KnifeSocket = "Socket.Knife";

    // Horse: Body is a child of the figure root.
    public const string HorseBody = "Body";
    public const string HorseNeck = "Neck";          // child of Body
    public const string HorseHead = "HorseHead";     // child of Neck
    public const string HorseTail = "Tail";          // child of Body
    public const string HorseLegFL = "Leg.FL";       // children of Body, at the shoulder/hip
    public const string HorseLegFR = "Leg.FR";
    public const string HorseLegBL = "Leg.BL";
    public const string HorseLegBR = "Leg.BR";
    public const string HorseShinFL = "Shin.FL";     // child of the matching Leg
    public const string HorseShinFR = "Shin.FR";
    public const string HorseShinBL = "Shin.BL";
    public const string HorseShinBR = "Shin.BR";
    public const string Saddle = "Saddle";           // child of Body: where a rider sits
}
