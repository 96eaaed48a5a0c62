namespace Quillmoor;

/// <summary>The figure giving a briefing; also the index of its figure on the briefing screen.</summary>
public enum LECTURER { NO = -1, PEAS = 0, PEPPER = 1, SUNLOWER = 2, FROG = 3, EGGPLANT = 4, CARROT = 5, TOTAL = 6 }
