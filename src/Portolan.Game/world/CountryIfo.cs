/*
 * Keeps the country last passed to setCountry; null until then.
 */
namespace Portolan.Game;

/// <summary>One country's information.</summary>
public class CountryIfo : BaseUi
{
    public Country? country;

    public void setCountry(Country c) => country = c;
}
