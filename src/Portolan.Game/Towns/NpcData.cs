using Portolan.Engine.Maths;
using Portolan.Game.Core;

namespace Portolan.Game.Towns;

/// <summary>The description of one character of a town or interior map, from which the scene builds it.</summary>
public class NpcData
{
    /// <summary>The character can be tapped in an interior.</summary>
    public bool interaction;
    /// <summary>The character's sprite idles when it stands.</summary>
    public bool defaultIdle;
    /// <summary>Start cell.</summary>
    public int initPosX;
    public int initPosY;
    /// <summary>Walking figure, used for street, professor and story characters.</summary>
    public int avta;
    /// <summary>The character wanders.</summary>
    public bool canAutoMove;
    public NpcType type = NpcType.Street;
    /// <summary>What the character says.</summary>
    public int talkContentId;
    /// <summary>In the town the lead must stand on the character's cell to hear it.</summary>
    public bool talkNeedBeside;
    /// <summary>Cell from which the lead speaks to it in an interior.</summary>
    public int talkGridX;
    public int talkGridY;
    /// <summary>Initial facing of the character's mover.</summary>
    public Vector2Int defaultDir = new(0, -1);
    public float moveSpeed = ConstPara.TownNpcSpeed;
    /// <summary>Id by which the story finds the character.</summary>
    public int npcId;
}
