namespace Ghostlight.Client;

/// <summary>The kinds of skill action. Files hold the number.</summary>
public enum SkillActionTypes
{
    /// <summary>Has no class.</summary>
    DEFAULT_ACTION,
    ANIM_ACTION,
    SOUND_ACTION,
    EFFECT_ACTION,
    MOVE_ACTION,
    INPUT_ACTION,
    CREATE_ACTION,
    CREATEBUFF_ACTION,
    CHECKTARGET_ACTION,
    SHAKECAMERA_ACTION,
    CREATEAI_ACTION,
    FINDUSER_ACTION,
    CHANGESTATE_ACTION,
    HIDECHILD_ACTION,
}
