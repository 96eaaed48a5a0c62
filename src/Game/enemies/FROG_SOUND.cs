/*
 * Selects the clip in Frog.PlaySound, where SPLIT takes the default arm.
 */
namespace Quillmoor;

public enum FROG_SOUND { JUMP = 0, ATTACK = 1, CHEW = 2, SPLIT = 3 }
