/*
 * Numbers four plants; PEPPER and TOMATO differ from LISTENER_1's values.
 */
namespace Quillmoor;

public enum LISTENER_2 { NO = -1, CORN = 0, CUCUMBER = 1, PEPPER = 2, TOMATO = 3, TOTAL = 4 }
