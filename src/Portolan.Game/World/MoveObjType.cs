namespace Portolan.Game.World;

/// <summary>What a grid mover moves.</summary>
public enum MoveObjType
{
    Role = 0,
    Npc = 1,
    MyBoat = 2,
    OtherBoat = 3,
    BattleBoat = 4,
}
