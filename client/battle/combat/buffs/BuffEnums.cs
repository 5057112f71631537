namespace Ghostlight.Client;

/// <summary>The kinds of buff, a decade for each group. An "extra" kind is a flat amount, its partner a percentage.</summary>
public enum BuffEnums
{
    Increase_Attack = 1,
    Increase_Attack_Extra = 2,
    Decrease_Attack = 3,
    Decrease_Attack_Extra = 4,
    Cause_Damage = 10,
    Cause_Damage_Extra = 11,
    Increase_Damage = 12,
    Increase_Damage_Extra = 13,
    Decrease_Damage = 14,
    Decrease_Damage_Extra = 15,
    Reflect_Damage = 16,
    Increase_Speed = 20,
    Increase_Speed_Extra = 21,
    Decrease_Speed = 22,
    Decrease_Speed_Extra = 23,
    HitBack = 30,
    HitFrom = 31,
    Immune_HitBack = 32,
    HitBackLine = 33,
    Increase_CurHP_EXtra = 40,
    Increase_CurHP = 41,
    Increase_MaxHP_EXtra = 42,
    Increase_MaxHP = 43,
    Vampire_Extra = 44,
    Vampire = 45,
    White_HP = 46,
    White_HP_Extra = 47,
}
