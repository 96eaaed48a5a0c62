namespace Quillmoor;

/// <summary>Indices into <see cref="GoodPilotBase._animName"/>.</summary>
public enum GOOD_PILOT_ANIM { MOVE = 0, ATTACK = 1 }
