/*
 * Declares one float key and three integer keys; the integer names share a stem and differ only in
 * suffix, keeping three separate entries.
 */
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public static partial class PrefKeys
{
    // The timed offer's clock and marks.
    public static readonly FloatKey GiftTimePass = new("2018.11.7GiftTimePass");
    public static readonly IntKey GiftTimeOut = new("2018.11.7GiftTimeOut");
    public static readonly IntKey GiftTimeOut300 = new("2018.11.7GiftTimeOut_300");
    public static readonly IntKey GiftTimeOut600 = new("2018.11.7GiftTimeOut_600");
}
