"""The feed posts that message nodes carry and every participant's two social profiles.

A post is named by a message node (`post="..."` in the chapter modules); a profile by its
participant (`SocialMediaProfile`, `SpicySocialMediaProfile`). Profile names and descriptions are
interface texts in the "Story Profiles" table, like the dating profiles.
"""
from storygen import L, PICTURE, VIDEO, lang_list, media

ORDINARY_FEED, SPICY_FEED = 1, 2  # MediaTargetPlatform


def comment(name, content):
    # Comments are shown as written, in no particular language.
    return {"Name": name, "Content": content}


def post(author, texts, picture, feed=ORDINARY_FEED, comments=(), not_background=False):
    return {
        "Character": author,
        "MessageTexts": lang_list(texts),
        "Message": "",
        "TargetPlatform": feed,
        "MediaData": media(picture, PICTURE, "", not_background, False),
        "Comments": list(comments),
    }


POSTS = {
    "post_mira_market": post("mira", L(
        "Stall 12 is open! Four hundred buns, one bell, zero chill.",
        "12番の屋台、開店！パン400個、ベルひとつ、余裕ゼロ。",
        "Kraam 12 is open! Vierhonderd broodjes, één bel, nul rust.",
        "Le stand 12 est ouvert ! Quatre cents brioches, une cloche, zéro calme.",
        "¡El puesto 12 ya está abierto! Cuatrocientos bollos, una campana y cero calma."),
        "post_mira_bakery", comments=[
            comment("Juno", "Guarding the ugly bun with my life."),
            comment("bread_fan_88", "The queue is already around the fountain \\u1F950"),
        ]),
    "post_mira_chili_buns": post("mira", L(
        "New at stall 12: chili-cheese buns. Handle with care, and with milk.",
        "12番の新作：チリチーズパン。取り扱い注意、牛乳もご一緒に。",
        "Nieuw bij kraam 12: chili-kaasbroodjes. Voorzichtig vastpakken, en met melk.",
        "Nouveau au stand 12 : brioches piment-fromage. À manipuler avec soin, et avec du lait.",
        "Novedad en el puesto 12: bollos de chile y queso. Manéjalos con cuidado, y con leche."),
        "post_mira_spicy_chili", feed=SPICY_FEED, not_background=True, comments=[
            comment("Juno", "I cried. Then I bought six."),
        ]),
    "post_noor_jupiter": post("noor", L(
        "Jupiter and his four moons, live from my balcony. Comet was unimpressed.",
        "ベランダから生中継、木星と4つの衛星。コメットは無関心でした。",
        "Jupiter en zijn vier manen, live vanaf mijn balkon. Comet was niet onder de indruk.",
        "Jupiter et ses quatre lunes, en direct de mon balcon. Comet n’a pas été impressionné.",
        "Júpiter y sus cuatro lunas, en directo desde mi balcón. A Comet no le impresionó."),
        "post_noor_stars", comments=[
            comment("Tessa", "Is that a planet or a smudge on the lens?"),
            comment("Noor", "@Tessa a planet. Probably."),
        ]),
    "post_noor_red_moon": post("noor", L(
        "A red moon for a night owl. Very dramatic. I approve.",
        "夜型のための赤い月。ドラマチックすぎ。好き。",
        "Een rode maan voor een nachtuil. Heel dramatisch. Goedgekeurd.",
        "Une lune rouge pour une noctambule. Très théâtral. J’approuve.",
        "Una luna roja para una noctámbula. Muy dramática. Me encanta."),
        "post_noor_spicy_redmoon", feed=SPICY_FEED),
    "post_elin_summit_view": post("elin", L(
        "Fine, one photo from the top. The rest waits for a certain someone.",
        "しかたない、山頂から一枚だけ。残りはある人のためにとっておくね。",
        "Oké, één foto van de top. De rest bewaar ik voor iemand.",
        "Bon, une seule photo du sommet. Le reste attend quelqu’un.",
        "Vale, una sola foto de la cima. El resto espera a cierta persona."),
        "post_elin_summit", comments=[
            comment("Kai", "Did you take the marked path this time?"),
            comment("Elin", "@Kai define \"marked\"."),
        ]),
}


def base_item(obj, thumbnail=""):
    return {"MediaObject": obj, "CustomThumbnail": thumbnail}


def profile(name, feed, image, icon, followers, following, colour, items):
    suffix = "" if feed == ORDINARY_FEED else "_spicy"
    r, g, b = colour
    return {
        "_profileImage": image,
        "_miniProfileIcon": icon,
        "_profileName": {"Table": "Story Profiles", "Key": f"social_{name}{suffix}_name"},
        "_profileDescription": {"Table": "Story Profiles", "Key": f"social_{name}{suffix}_description"},
        "_followerCount": followers,
        "_followingCount": following,
        "_profileColor": {"R": r, "G": g, "B": b, "A": 1.0},
        "BaseGalleryMediaItems": items,
    }


def profile_name(participant, spicy=False):
    return f"profile_{participant}{'_spicy' if spicy else ''}"


PROFILES = {
    "profile_mira": profile("mira", ORDINARY_FEED, "dating_mira_profile", "avatar_mira", 1204, 87, (0.98, 0.80, 0.62),
                            [base_item("dating_mira_1"), base_item("chat_mira_croissant")]),
    "profile_mira_spicy": profile("mira", SPICY_FEED, "dating_mira_2", "avatar_mira", 318, 12, (0.85, 0.24, 0.20),
                                  [base_item("video_mira_dance", "thumb_mira_dance")]),
    "profile_juno": profile("juno", ORDINARY_FEED, "avatar_juno", "", 402, 399, (0.72, 0.56, 0.42),
                            [base_item("chat_mira_starter_jar")]),
    "profile_juno_spicy": profile("juno", SPICY_FEED, "avatar_juno", "", 51, 3, (0.55, 0.20, 0.22),
                                  [base_item("wallpaper_dawn")]),
    "profile_noor": profile("noor", ORDINARY_FEED, "dating_noor_profile", "avatar_noor", 2710, 140, (0.20, 0.24, 0.52),
                            [base_item("dating_noor_1"), base_item("chat_noor_comet_cat")]),
    "profile_noor_spicy": profile("noor", SPICY_FEED, "dating_noor_2", "avatar_noor", 433, 9, (0.45, 0.10, 0.25),
                                  [base_item("wallpaper_night")]),
    "profile_tessa": profile("tessa", ORDINARY_FEED, "avatar_tessa", "avatar_tessa", 860, 1320, (0.90, 0.62, 0.80),
                             [base_item("chat_spy_rehearsal")]),
    "profile_tessa_spicy": profile("tessa", SPICY_FEED, "avatar_tessa", "avatar_tessa", 97, 40, (0.62, 0.12, 0.40),
                                   [base_item("spy_background_tessa")]),
    "profile_elin": profile("elin", ORDINARY_FEED, "dating_elin_profile", "avatar_elin", 1530, 210, (0.62, 0.84, 0.66),
                            [base_item("dating_elin_1"), base_item("chat_elin_trail")]),
    "profile_elin_spicy": profile("elin", SPICY_FEED, "dating_elin_2", "avatar_elin", 276, 31, (0.70, 0.30, 0.18),
                                  [base_item("wallpaper")]),
    "profile_kai": profile("kai", ORDINARY_FEED, "avatar_kai", "avatar_kai", 188, 75, (0.56, 0.74, 0.84),
                           [base_item("wallpaper_dawn")]),
    "profile_kai_spicy": profile("kai", SPICY_FEED, "avatar_kai", "avatar_kai", 22, 18, (0.24, 0.30, 0.52),
                                 [base_item("wallpaper_night")]),
}

# Interface texts of the profiles: a name and a description for each.
PROFILE_TEXTS = {
    "social_mira_name": L("Mira · Dawn Bakery", "ミラ・夜明けのパン屋", "Mira · Bakkerij bij dageraad",
                          "Mira · Boulangerie de l’aube", "Mira · Panadería del alba"),
    "social_mira_description": L(
        "Bread, buns and bad puns. Open before the birds.",
        "パンとダジャレ。鳥より早く開店。",
        "Brood, broodjes en flauwe grappen. Open voor de vogels wakker zijn.",
        "Du pain, des brioches et des jeux de mots. Ouvert avant les oiseaux.",
        "Pan, bollos y chistes malos. Abierto antes que los pájaros."),
    "social_mira_spicy_name": L("Mira after eight", "夜8時以降のミラ", "Mira na achten", "Mira après vingt heures",
                                "Mira después de las ocho"),
    "social_mira_spicy_description": L(
        "My wild side. Mostly asleep. Occasionally chili.",
        "ワイルドな一面。ほぼ寝てる。たまにチリ。",
        "Mijn wilde kant. Meestal slapend. Soms chili.",
        "Mon côté sauvage. Surtout endormi. Parfois pimenté.",
        "Mi lado salvaje. Casi siempre dormido. A veces picante."),
    "social_juno_name": L("Juno", "ジュノ", "Juno", "Juno", "Juno"),
    "social_juno_description": L(
        "Mira's best friend and official bun guard.",
        "ミラの親友で、パンの公式ガードマン。",
        "Mira's beste vriendin en officiële broodjesbewaker.",
        "Meilleure amie de Mira et garde officielle des brioches.",
        "Mejor amiga de Mira y guardiana oficial de bollos."),
    "social_juno_spicy_name": L("Juno, unfiltered", "ジュノ（無修正）", "Juno, ongefilterd", "Juno, sans filtre",
                                "Juno, sin filtro"),
    "social_juno_spicy_description": L(
        "Hot takes on coffee. Hotter coffee.",
        "コーヒーへの熱い意見。もっと熱いコーヒー。",
        "Pittige meningen over koffie. Nog heter koffie.",
        "Avis brûlants sur le café. Café encore plus brûlant.",
        "Opiniones ardientes sobre el café. Café aún más ardiente."),
    "social_noor_name": L("Noor & Comet", "ノールとコメット", "Noor & Comet", "Noor & Comet", "Noor y Comet"),
    "social_noor_description": L(
        "Night skies, one telescope, one cat who knocks it over.",
        "夜空と望遠鏡ひとつ、それを倒す猫一匹。",
        "Nachtelijke luchten, één telescoop, één kat die hem omgooit.",
        "Des ciels nocturnes, un télescope, un chat qui le renverse.",
        "Cielos nocturnos, un telescopio y un gato que lo tira."),
    "social_noor_spicy_name": L("Noor, red-moon edition", "ノール・赤い月版", "Noor, rodemaaneditie",
                                "Noor, édition lune rouge", "Noor, edición luna roja"),
    "social_noor_spicy_description": L(
        "The sky at its most dramatic. Me too, sometimes.",
        "いちばんドラマチックな空。たまに私も。",
        "De lucht op z'n dramatischst. Ik soms ook.",
        "Le ciel dans ce qu’il a de plus théâtral. Moi aussi, parfois.",
        "El cielo en su versión más dramática. Yo también, a veces."),
    "social_tessa_name": L("Tessa", "テッサ", "Tessa", "Tessa", "Tessa"),
    "social_tessa_description": L(
        "Actor, gossip, rehearsing both daily.",
        "役者でうわさ好き。どちらも毎日稽古中。",
        "Actrice en roddelaar, beide dagelijks aan het repeteren.",
        "Comédienne et commère, je répète les deux tous les jours.",
        "Actriz y cotilla; ensayo las dos cosas a diario."),
    "social_tessa_spicy_name": L("Tessa backstage", "舞台裏のテッサ", "Tessa achter de schermen", "Tessa en coulisses",
                                 "Tessa entre bastidores"),
    "social_tessa_spicy_description": L(
        "What happens backstage gets posted here. Tastefully.",
        "舞台裏の出来事はここに。上品にね。",
        "Wat achter de schermen gebeurt, komt hier. Met smaak.",
        "Ce qui se passe en coulisses finit ici. Avec goût.",
        "Lo que pasa entre bastidores acaba aquí. Con buen gusto."),
    "social_elin_name": L("Elin on the trail", "トレイルのエリン", "Elin op pad", "Elin en sentier",
                          "Elin en el sendero"),
    "social_elin_description": L(
        "Lost on purpose since 2015. Snacks always packed.",
        "2015年からわざと迷子。おやつは常に持参。",
        "Sinds 2015 expres verdwaald. Altijd snacks bij me.",
        "Perdue exprès depuis 2015. Toujours un en-cas dans le sac.",
        "Perdida a propósito desde 2015. Siempre con algo de picar."),
    "social_elin_spicy_name": L("Elin, muddy", "泥だらけのエリン", "Elin, modderig", "Elin, pleine de boue",
                                "Elin, llena de barro"),
    "social_elin_spicy_description": L(
        "The bold routes. The sweaty selfies. The goats.",
        "攻めたルート。汗だくの自撮り。ヤギ。",
        "De gewaagde routes. De bezweete selfies. De geiten.",
        "Les itinéraires osés. Les selfies en sueur. Les chèvres.",
        "Las rutas atrevidas. Los selfis sudados. Las cabras."),
    "social_kai_name": L("Kai Fixes Bikes", "カイの自転車修理", "Kai repareert fietsen", "Kai répare les vélos",
                         "Kai arregla bicis"),
    "social_kai_description": L(
        "Will fix your bike for cake. Will not read your map.",
        "ケーキで自転車直します。地図は読みません。",
        "Repareert je fiets voor taart. Leest je kaart niet.",
        "Je répare ton vélo contre du gâteau. Je ne lis pas ta carte.",
        "Te arreglo la bici a cambio de tarta. No te leo el mapa."),
    "social_kai_spicy_name": L("Kai, off the clock", "オフのカイ", "Kai, na werktijd", "Kai, hors service",
                               "Kai, fuera de horario"),
    "social_kai_spicy_description": L(
        "Grease, music and one very shiny wrench.",
        "オイルと音楽と、ぴかぴかのレンチひとつ。",
        "Smeer, muziek en één heel glimmende moersleutel.",
        "De la graisse, de la musique et une clé très brillante.",
        "Grasa, música y una llave inglesa muy brillante."),
}

__all__ = ["POSTS", "PROFILES", "PROFILE_TEXTS", "profile_name"]
