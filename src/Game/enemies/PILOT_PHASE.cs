/*
 * Selects the plane's motion in PilotBase.PhaseUpdate; NO, held until Appearance, moves nothing.
 */
namespace Quillmoor;

public enum PILOT_PHASE { NO = -1, MOVE = 0, DESCENT = 1, DEATH_START = 2, DEATH_LOOP = 3, ESCAPE = 4 }
