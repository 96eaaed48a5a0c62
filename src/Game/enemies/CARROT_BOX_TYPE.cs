/*
 * Kind of box that CarrotBomber passes to its carrier.
 */
namespace Quillmoor;

public enum CARROT_BOX_TYPE { NO = -1, COINS = 0, GADGET = 1 }
