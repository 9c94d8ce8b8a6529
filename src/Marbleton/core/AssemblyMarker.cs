/*
 * Holds no state or behaviour, so it is usable only as a type, as in typeof.
 */
namespace Marbleton.Core;
internal static class AssemblyMarker { }
