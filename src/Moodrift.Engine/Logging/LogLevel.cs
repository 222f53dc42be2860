/*
 * Tags each log line so sinks can label or filter it.
 */
namespace Moodrift.Engine;

public enum LogLevel { Info, Warning, Error }
