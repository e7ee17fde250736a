/*
 * Phases of a battle; LevelControl starts a chosen clash only in WAITING.
 */
namespace Glimmerdeep;

public enum GameState
{
    MENU = 0,
    TUTORIAL = 1,
    INITIALISING = 2,
    WAITING = 3,
    SHOWING_CHOICE_CHEST = 4,
    MOVING = 5,
    GAMEOVER = 6,
}
