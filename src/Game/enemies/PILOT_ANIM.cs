/*
 * Clip numbers for PlayAnim, in the same order as the names in PilotBase._animName.
 */
namespace Quillmoor;

public enum PILOT_ANIM { MOVE = 0, ATTACK = 1, DEATH_START = 2, DEATH_LOOP = 3 }
