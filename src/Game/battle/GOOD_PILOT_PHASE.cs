/*
 * Numbers the good pilot's phases, with -1 for no phase.
 */
namespace Quillmoor;

public enum GOOD_PILOT_PHASE { NO = -1, MOVE = 0, ATTACK = 1, ESCAPE = 2 }
