/*
 * Grades log lines; GameLog filters by it, StateWriter names it.
 */
namespace Morvathine.Engine;

public enum LogLevel { Information, Warning, Error }
